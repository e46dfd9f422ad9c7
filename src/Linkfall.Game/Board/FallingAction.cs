using System.Collections;
using Linkfall.Items;
using Linkfall.Items.Util;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Board;

/// <summary>
/// Throws its object off the board: once its wave move is over, the collider goes, one push sends it up and
/// sideways, and it spins as it falls until it drops below the bottom of the view, where it ends (upside down:
/// pushed down, it falls up past the top).
/// </summary>
public sealed class FallingAction : Behaviour
{
    public const float SpinPerStep = 10f;

    /// <summary>Run when the object has fallen out of view.</summary>
    public Action? callback;

    protected override void Start() => StartCoroutine(Fall());

    private IEnumerator Fall()
    {
        var wave = GetComponent<MoveWave>();
        if (wave is not null) yield return new WaitWhile(() => wave.animationGoing);

        if (GetComponent<Collider2D>() is { } collider) collider.enabled = false;
        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        // A frozen piece would never move: the throw needs a simulated, dynamic body.
        body.bodyType = RigidbodyType2D.Dynamic;
        body.simulated = true;
        float r = Random.insideUnitCircle.X;
        int a = Random.Range(30, 400);
        int b = Random.Range(100, 150);
        // Upside down the throw goes the other way and the fall ends past the top of the view.
        float sign = Camera2DFollow.FallSign;
        body.AddRelativeForce(new Vector2(r * a, b * sign));

        // Without a camera nothing is in view, so the fall is over at once.
        float edge = Camera.main is { } cam ? cam.ViewportToWorldPoint(sign > 0f ? Vector3.Zero : Vector3.One).Y : sign * float.PositiveInfinity;
        while (InView(edge, sign))
        {
            yield return WaitForFixedUpdate.Instance;
            if (InView(edge, sign)) transform.Rotate(SpinPerStep);
        }
        Destroy(body);
        callback?.Invoke();
        Destroy(this);
    }

    // Still short of the view's edge the object falls towards.
    private bool InView(float edge, float sign) => sign > 0f ? transform.position.Y > edge : transform.position.Y < edge;
}
