using Linkfall.Platform.Coroutines;
using Linkfall.Items.Util;
using Linkfall.Session;

namespace Linkfall.Items;

/// <summary>
/// The scale animations of a selectable item's picture: grow under the finger, shrink back, the appear pulse
/// of a new special and the shrink-and-return of a reshuffle. The curves run on the session object, so a
/// started animation finishes even when the item is switched off; the callback waits on the item itself.
/// </summary>
public sealed class AnimationItem : Behaviour
{
    /// <summary>Tangent on the outer side of the keys: it keeps the ease between them as it is.</summary>
    public const float OuterTangent = 5f;

    public float scale = 1.2f;
    public float time = 0.2f;
    public Transform? childTransform;

    private Action<Vector2>? applyScale;

    protected override void Awake()
    {
        childTransform = transform.childCount > 0 ? transform.GetChild(0) : null;
        applyScale = ApplyScale;
        // Growing under the finger and shrinking back overlap when the finger moves on quickly: two from the start.
        runs.Add(new ScaleRun(this));
        runs.Add(new ScaleRun(this));
    }

    private void ApplyScale(Vector2 s)
    {
        if (childTransform is not null) childTransform.localScale = new Vector3(s.X, s.Y, childTransform.localScale.Z);
    }

    /// <summary>Grows the picture to <see cref="scale"/> in <see cref="time"/>, then calls <paramref name="onFinished"/>.</summary>
    public void Selected(Action? onFinished) => Run(FreeRun().Scale(new Vector2(scale, scale), time, OuterTangent, onFinished));

    /// <summary>Shrinks the picture back to 1 in <see cref="time"/>, then calls <paramref name="onFinished"/>.</summary>
    public void DeSelected(Action? onFinished) => Run(FreeRun().Scale(Vector2.One, time, -OuterTangent, onFinished));

    /// <summary>The pulse of a special that has just appeared: stretch, squeeze, settle.</summary>
    public void BonusAppear(Action? onFinished) => Run(FreeRun().Pulse(onFinished));

    /// <summary>The reshuffle: <paramref name="onChange"/> at once, then shrink to 0.1 and grow back to 1.</summary>
    public void NoMatches(Action? onChange) => Run(FreeRun().Reshuffle(onChange));

    // Animations run side by side (a piece left before it has grown shrinks while the growth ends); ended ones are reused.
    private readonly List<ScaleRun> runs = new(2);

    private ScaleRun FreeRun()
    {
        for (int i = 0; i < runs.Count; i++)
            if (!runs[i].IsRunning) return runs[i];
        var run = new ScaleRun(this);
        runs.Add(run);
        return run;
    }

    private void Run(ScaleRun run)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(run);
    }

    private Vector2 CurrentScale()
    {
        var s = childTransform?.localScale ?? Vector3.One;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// One animation: up to three eased steps of the picture's scale, each ending exactly on its target even when the
    /// last frame fell just short of the end, then its callback. Each step's curves run on the session object.
    /// </summary>
    private sealed class ScaleRun : Routine
    {
        private enum Kind { Scale, Pulse, Reshuffle }

        private readonly AnimationItem owner;
        private AnimationCurve curveX = TwoKeys();
        private AnimationCurve curveY = TwoKeys();
        private WaitCurve curve = new();
        private Kind kind;
        private Vector2 target;
        private float duration;
        private float tangent;
        private Action? callback;
        private int part;

        public ScaleRun(AnimationItem owner) => this.owner = owner;

        public ScaleRun Scale(Vector2 to, float seconds, float outerTangent, Action? onFinished)
        {
            kind = Kind.Scale;
            target = to;
            duration = seconds;
            tangent = outerTangent;
            return Begin(onFinished);
        }

        public ScaleRun Pulse(Action? onFinished)
        {
            kind = Kind.Pulse;
            return Begin(onFinished);
        }

        public ScaleRun Reshuffle(Action? onChange)
        {
            kind = Kind.Reshuffle;
            return Begin(onChange);
        }

        private ScaleRun Begin(Action? call)
        {
            callback = call;
            part = 0;
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    if (kind == Kind.Reshuffle) callback?.Invoke();
                    goto case 1;
                case 1:
                    // The next step's curves, or the end when the steps are done.
                    while (NextPart())
                        if (StartCurve()) return Yield(curve, 2);
                    return Finish();
                case 2:
                    owner.ApplyScale(target);
                    goto case 1;
                default:
                    return End();
            }
        }

        // Sets the target of the next step; false when there is none.
        private bool NextPart()
        {
            int at = part++;
            switch (kind)
            {
                case Kind.Scale:
                    return at == 0;
                case Kind.Pulse:
                    if (at == 0)
                    {
                        var s = owner.CurrentScale();
                        Set(new Vector2(1.2f * s.X, 1.3f * s.Y), 0.15f, OuterTangent);
                    }
                    else if (at == 1) Set(0.5f * owner.CurrentScale(), 0.3f, -OuterTangent);
                    else if (at == 2) Set(Vector2.One, 0.1f, -OuterTangent);
                    return at <= 2;
                default:
                    if (at == 0) Set(new Vector2(0.1f, 0.1f), owner.time, -OuterTangent);
                    else if (at == 1) Set(Vector2.One, owner.time, -OuterTangent);
                    return at <= 1;
            }
        }

        private void Set(Vector2 to, float seconds, float outerTangent)
        {
            target = to;
            duration = seconds;
            tangent = outerTangent;
        }

        // Eases the picture's scale from where it is to the target; no step without a picture.
        private bool StartCurve()
        {
            if (owner.childTransform is null) return false;
            var from = owner.CurrentScale();
            var runner = LevelManager.THIS is { IsAlive: true } session && session.gameObject.activeInHierarchy ? (Behaviour)session : owner;
            // A curve of an earlier run cut short may still be running on the session: it keeps its wait and curves.
            if (curve.Running)
            {
                curve = new WaitCurve();
                curveX = TwoKeys();
                curveY = TwoKeys();
            }
            curveX.SetKeys(new Keyframe(0f, from.X, tangent, 0f), new Keyframe(duration, target.X, 0f, tangent));
            curveY.SetKeys(new Keyframe(0f, from.Y, tangent, 0f), new Keyframe(duration, target.Y, 0f, tangent));
            curve.Restart(runner, curveX, curveY, owner.applyScale!);
            return true;
        }

        private static AnimationCurve TwoKeys() => new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));

        private bool Finish()
        {
            var call = kind == Kind.Reshuffle ? null : callback;
            callback = null;
            End();
            call?.Invoke();
            return false;
        }
    }
}
