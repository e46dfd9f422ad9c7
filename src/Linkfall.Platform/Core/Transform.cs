/*
 * Keeps one node of the object tree: its links to parent and children, and its pose in 2D plus a
 * depth. The local values are the source of truth, and the world values are derived from them and
 * the parent's world values. Setters write a local value and call MarkDirty, which flags the
 * subtree; world getters call EnsureWorld, which recomputes upwards only as far as needed. World
 * setters convert their value through the parent and store a local one. SetParent keeps the parent
 * link, the child lists and the scene's root list in step, so relinking belongs there.
 */
using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale, relative to the parent.
/// World values are cached and recomputed lazily after a change anywhere above.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new(0);
    private Transform? parentTransform;
    private Vector3 localPos;
    private float localRot;
    private Vector3 localScl = Vector3.One;

    // World cache. Invariant: a clean node has clean ancestors, so a dirty node has dirty descendants.
    private bool dirty = true;
    /// <summary>
    /// Holds x and y only; z is carried apart in worldZ as a plain sum, untouched by scale or
    /// rotation.
    /// </summary>
    private Matrix3x2 worldMatrix;
    private float worldZ;
    private float worldRot;
    private Vector3 worldScale;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    /// <summary>
    /// This is the live list, not a copy: it changes under a caller that re-parents or reorders
    /// while looping over it.
    /// </summary>
    internal List<Transform> ChildList => children;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => localRot;
        set { localRot = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return new Vector3(worldMatrix.Translation, worldZ);
        }
        set
        {
            if (parentTransform is null)
            {
                localPosition = value;
                return;
            }
            // Goes through the parent's inverse matrix, so the parent's scale and rotation count:
            // under an unrotated parent at x 10 with scale 2, world x 14 is stored as local 2.
            var local = parentTransform.InverseTransformPoint(value);
            localPosition = local;
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get
        {
            EnsureWorld();
            return worldRot;
        }
        // Subtracts the parent's angle: world 90 under a parent at 30 stores 60. Angles are not
        // wrapped to 0..360.
        set => localRotation = parentTransform is null ? value : value - parentTransform.rotation;
    }

    /// <summary>Unity-style Euler angles; only z is used in 2D.</summary>
    public Vector3 eulerAngles
    {
        get => new(0f, 0f, rotation);
        set => rotation = value.Z;
    }

    public Vector3 localEulerAngles
    {
        get => new(0f, 0f, localRot);
        set => localRotation = value.Z;
    }

    public Vector3 lossyScale
    {
        get
        {
            EnsureWorld();
            return worldScale;
        }
    }

    /// <summary>The local x axis in world space (unit length).</summary>
    public Vector3 right
    {
        get
        {
            float r = rotation * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    /// <summary>The local y axis in world space (unit length).</summary>
    public Vector3 up
    {
        get
        {
            float r = rotation * (MathF.PI / 180f);
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        // A scale of 0 on x or y, here or in an ancestor, leaves the matrix without an inverse; x
        // and y then come back as 0 instead of NaN.
        var p = Matrix3x2.Invert(worldMatrix, out var inv) ? Vector2.Transform(new Vector2(world.X, world.Y), inv) : Vector2.Zero;
        return new Vector3(p, world.Z - worldZ);
    }

    /// <summary>
    /// Rotates only; position and scale play no part. At a rotation of 90, (1, 0) becomes (0, 1)
    /// and z passes through.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction)
    {
        float r = rotation * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(direction.X * c - direction.Y * s, direction.X * s + direction.Y * c, direction.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float degrees) => localRotation += degrees;

    /// <summary>Re-parents the transform. With <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the sibling order.
        if (ReferenceEquals(newParent, parentTransform)) return;
        // Starts at the new parent itself, so parenting a node to itself is refused too. A cycle
        // would make the upward walks endless.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");

        // The world pose must be read before relinking; afterwards the getters would compute it
        // from the new parent.
        Vector3 worldPos = default, worldScl = default;
        float worldR = 0f;
        if (worldPositionStays)
        {
            worldPos = position;
            worldR = rotation;
            worldScl = lossyScale;
        }

        // A node without a parent is listed with the scene's roots, any other in its parent's
        // children, so each move takes it out of one list and appends it to the other.
        var scenes = gameObject.Engine.Scenes;
        if (parentTransform is null) scenes.RemoveRoot(gameObject);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        if (newParent is null) scenes.AddRoot(gameObject);
        else newParent.children.Add(this);
        MarkDirty();

        if (worldPositionStays)
        {
            // World scale 2 under a parent of scale 4 becomes local 0.5. The division is per axis,
            // so the look is not kept exactly when rotation meets uneven parent scale.
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldScl.X, ps.X), Div(worldScl.Y, ps.Y), Div(worldScl.Z, ps.Z));
            MarkDirty();
            rotation = worldR;
            position = worldPos;
        }
        gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// With a parent scale of 0 no local value can restore the world scale, so the world value is
    /// kept rather than dividing into infinity.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex()
    {
        var list = parentTransform?.children ?? gameObject.Engine.Scenes.RootTransformsOf(gameObject);
        return list.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        // Roots are left where they are; only children can be reordered.
        var list = parentTransform?.children;
        if (list is null) return;
        list.Remove(this);
        // The clamp runs after the removal: with three siblings, two remain, so int.MaxValue
        // becomes 2 and appends.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names, inactive children included.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // Skips empty parts, so "a//b" equals "a/b", and an empty path returns this transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            var list = current.children;
            for (int i = 0; i < list.Count; i++)
            {
                if (part.SequenceEqual(list[i].gameObject.name.AsSpan()))
                {
                    // The first match in sibling order wins and there is no backtracking: if two
                    // children are called "a", "a/b" searches only the first.
                    next = list[i];
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this node, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        // Only the parent's list is changed; parentTransform keeps its value, and a root is not
        // taken off the scene's list here.
        parentTransform?.children.Remove(this);
    }

    private void MarkDirty()
    {
        // Stopping here is sound only because a dirty node's descendants are already dirty; it
        // keeps repeated setters from walking the subtree again.
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!dirty) return;
        float rad = localRot * (MathF.PI / 180f);
        // Row vectors apply the left factor first: scale, then rotate, then translate. The
        // parent's matrix therefore multiplies on the right below.
        var local = Matrix3x2.CreateScale(localScl.X, localScl.Y) * Matrix3x2.CreateRotation(rad) * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldZ = localPos.Z;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            // The parent must be current before its fields are read, and this also upholds the
            // rule that a clean node has clean ancestors.
            parentTransform.EnsureWorld();
            worldMatrix = local * parentTransform.worldMatrix;
            worldZ = parentTransform.worldZ + localPos.Z;
            worldRot = parentTransform.worldRot + localRot;
            worldScale = parentTransform.worldScale * localScl;
        }
        dirty = false;
    }
}
