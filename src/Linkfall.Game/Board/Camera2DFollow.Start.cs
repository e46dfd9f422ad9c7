using System.Collections;
using Linkfall.Items.Util;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Board;

// The start of a level: the physics waits until the view has reached the first target, then the session
// shows its start popup, goes on to play, and the pile is let go.
public sealed partial class Camera2DFollow
{
    public const float StartLookUp = 10.0f;
    public const float ReleaseDistance = 10.0f;
    public const float AimSeconds = 0.3f;
    public const string GuideName = "CameraGuide";
    public const string BackgroundName = "Background";

    private static readonly WaitForSeconds OneSecond = new(1.0f);
    private static readonly WaitForSeconds TwoSeconds = new(2.0f);
    private readonly WaitForSeconds aimWait = new(AimSeconds);
    private readonly WaitWhile untilPlaying = new(static () => LevelManager.THIS is { IsAlive: true, gameStatus: not GameState.Playing });
    private bool fallStarted;

    /// <summary>On entering the game: pause the physics, measure the level, size and place the view, then look for the first target.</summary>
    public void CameraStart()
    {
        // A second start in the same scene begins afresh rather than run two aim loops.
        StopAllCoroutines();
        if (guide is null || !guide.IsAlive) guide = new GameObject(GuideName).transform;
        Physics2D.autoSimulation = false;
        target = null;
        TargetReached = false;
        fallStarted = false;
        everFoundTarget = false;
        speedV = Vector3.Zero;

        cam ??= GetComponent<Camera>();
        if (spriteShapeController is not { IsAlive: true }) spriteShapeController = LevelSettings.THIS ?? FindObjectOfType<LevelSettings>();
        if (spriteShapeController is { } outline)
        {
            Bounds = GetBounds(outline);
            path = outline.GetPathCollider();
            outlineOrigin = outline.transform.position;
        }

        float z = transform.position.Z;
        if (path.Length > 0) transform.position = new Vector3(StartPoint(path, direction), z);

        float width = viewWidth > 0f ? viewWidth : BackgroundWidth();
        if (cam is not null && width > 0f) cam.orthographicSize = AspectCamera.LevelViewSize(width, Screen.width, Screen.height);
        // The first view obeys the same clamp as the follow, so it never shows more than 4 units past the level.
        if (spriteShapeController is not null)
        {
            var first = ApplyBounds(new Vector2(transform.position.X, transform.position.Y));
            transform.position = new Vector3(first, z);
        }
        guide.position = transform.position;
        aheadTargetPos = transform.position;

        needToScroll = NeedToScroll();
        if (!needToScroll) transform.position = new Vector3(Bounds.center, z);
        else StartCoroutine(UpdateDelayed());
        StartCoroutine(FindTargetAndWait());
    }

    /// <summary>
    /// Where the view starts: a little way from the end of the centre line the pieces fall towards, where the
    /// pile begins (up from the bottom, or down from the top when the level is upside down).
    /// </summary>
    public static Vector2 StartPoint(Vector2[] centreLine, float fallDirection)
    {
        bool down = fallDirection > 0f;
        var end = centreLine[down ? 0 : centreLine.Length - 1];
        float limit = end.Y + (down ? StartLookUp : -StartLookUp);
        var start = end;
        foreach (var point in centreLine)
            if (down ? point.Y <= limit && point.Y > start.Y : point.Y >= limit && point.Y < start.Y) start = point;
        return start;
    }

    private static float BackgroundWidth()
    {
        var renderer = GameObject.Find(BackgroundName)?.GetComponent<SpriteRenderer>();
        if (renderer?.sprite is not { } picture) return 0f;
        return picture.size.X * renderer.transform.lossyScale.X;
    }

    private IEnumerator FindTargetAndWait()
    {
        FindTarget();
        if (!needToScroll && target is not null) StartFallOnce();
        if (target is null)
        {
            // Nothing to look at: let the level begin anyway.
            yield return OneSecond;
            SetState(GameState.WaitForPopup);
            Physics2D.autoSimulation = true;
            yield return TwoSeconds;
            SetState(GameState.Tutorial);
        }
        if (target is null) TargetReached = true;
    }

    private void StartFallOnce()
    {
        if (fallStarted) return;
        fallStarted = true;
        TargetReached = true;
        StartCoroutine(StartFall());
    }

    /// <summary>The release: start popup, tutorial, and once play runs the physics resumes and a target diamond begins to fall.</summary>
    private IEnumerator StartFall()
    {
        SetState(GameState.WaitForPopup);
        yield return TwoSeconds;
        SetState(GameState.Tutorial);
        yield return untilPlaying;
        Physics2D.autoSimulation = true;
        yield return TwoSeconds;
        if (target is { IsAlive: true } t) StartTargetFall(t);
    }

    private static void SetState(GameState state)
    {
        if (LevelManager.THIS is { IsAlive: true } session) session.gameStatus = state;
    }

    /// <summary>Every 0.3 s: the best target, and the aim at its height on the centre line (or at the fixed x).</summary>
    private IEnumerator UpdateDelayed()
    {
        while (true)
        {
            CheckTargetPosition();
            if (target is not null)
            {
                float x = useCenterX ? xCenter : PathXNear(guide?.position.Y ?? transform.position.Y);
                aheadTargetPos = new Vector3(x, target.position.Y, transform.position.Z);
            }
            yield return aimWait;
        }
    }

    /// <summary>The x of the centre-line point whose height is nearest <paramref name="y"/>; 0 without a centre line.</summary>
    public float PathXNear(float y)
    {
        if (path.Length == 0) return 0f;
        var best = path[0];
        foreach (var point in path)
            if (MathF.Abs(point.Y - y) < MathF.Abs(best.Y - y)) best = point;
        return best.X;
    }

    // A target diamond starts falling once the level has begun.
    partial void StartTargetFall(Transform started);
}
