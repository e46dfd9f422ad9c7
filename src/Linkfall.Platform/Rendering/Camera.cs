using System.Numerics;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;

namespace Linkfall.Platform;

/// <summary>
/// An orthographic camera looking down -z at the xy plane. It sees <see cref="orthographicSize"/> world units
/// above and below its position and as much sideways as the screen's aspect allows.
/// Viewport coordinates run 0..1 from the lower-left corner; screen coordinates are pixels from the lower-left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    // Each engine keeps its own cameras (in its RenderList), so a test's leftover engine never answers Camera.main.
    private static ReadOnlySpan<Camera> Enabled => Engine.HasCurrent ? RenderList.Of(Engine.Current).Cameras : default;

    public float orthographicSize { get; set; } = 5f;

    public bool orthographic { get; set; } = true;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth { get; set; }

    /// <summary>Background colour as RGBA bytes packed into a uint (0xRRGGBBAA); the renderer's clear colour.</summary>
    public uint backgroundColor { get; set; } = 0x1E2A3AFF;

    /// <summary>Physics/draw layers this camera shows.</summary>
    public int cullingMask { get; set; } = -1;

    public float aspect => (float)Screen.width / Screen.height;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var enabled = Enabled;
            for (int i = 0; i < enabled.Length; i++)
            {
                var c = enabled[i];
                if (c.IsAlive && c.CompareTag(MainCameraTag)) return c;
            }
            return null;
        }
    }

    public static int allCamerasCount => Enabled.Length;

    /// <summary>Background as a colour (the same value as <see cref="backgroundColor"/>).</summary>
    public Color background
    {
        get => Color.FromRgba32(backgroundColor);
        set => backgroundColor = value.ToRgba32();
    }

    protected internal override void OnEnable()
    {
        RenderList.Of(gameObject.Engine).Add(this);
    }

    protected internal override void OnDisable()
    {
        RenderList.Of(gameObject.Engine).Remove(this);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = transform.position;
        float halfH = orthographicSize, halfW = orthographicSize * aspect;
        return new Vector3(p.X + (viewport.X * 2f - 1f) * halfW, p.Y + (viewport.Y * 2f - 1f) * halfH, p.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = transform.position;
        float halfH = orthographicSize, halfW = orthographicSize * aspect;
        return new Vector3((world.X - p.X) / (2f * halfW) + 0.5f, (world.Y - p.Y) / (2f * halfH) + 0.5f, world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / Screen.width, screen.Y / Screen.height, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.width, v.Y * Screen.height, v.Z);
    }

    /// <summary>World units per screen pixel.</summary>
    public float WorldUnitsPerPixel => 2f * orthographicSize / Screen.height;
}
