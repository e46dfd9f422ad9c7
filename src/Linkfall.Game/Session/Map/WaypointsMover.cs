using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Session.Map;

/// <summary>
/// Moves the character between levels. <see cref="Move"/> is the walk the map uses: a straight line from one
/// level's pivot to another in <see cref="WalkSeconds"/> of game time. <see cref="FollowPath"/> travels the
/// path's waypoints instead, straight or curved, at <see cref="Speed"/> units per second.
/// </summary>
public sealed class WaypointsMover : Behaviour
{
    public const float WalkSeconds = 1f;

    public Path? Path;
    public float Speed = 5f;

    private int nextIndex;
    private int finalIndex;
    private Action? finished;
    private Coroutine? routine;

    public bool IsRunning { get; private set; }
    public bool IsForward { get; private set; }

    /// <summary>Walks from <paramref name="from"/> to <paramref name="to"/> and calls <paramref name="finishedAction"/> on arrival.</summary>
    public void Move(Vector3 from, Vector3 to, Action? finishedAction)
    {
        Stop();
        finished = finishedAction;
        if (Path is not null)
        {
            nextIndex = Path.IndexOf(from);
            finalIndex = Path.IndexOf(to);
            IsForward = finalIndex >= nextIndex;
        }
        transform.position = new Vector3(from.X, from.Y, 0f);
        IsRunning = true;
        routine = StartCoroutine(Walk(from, to));
    }

    /// <summary>Follows the path's waypoints from the nearest one to waypoint <paramref name="toIndex"/>.</summary>
    public void FollowPath(int toIndex, Action? finishedAction)
    {
        if (Path is null || Path.Waypoints.Count == 0) return;
        Stop();
        finished = finishedAction;
        int from = Path.IndexOf(transform.position);
        finalIndex = Math.Clamp(toIndex, 0, Path.Waypoints.Count - 1);
        IsForward = finalIndex >= from;
        nextIndex = from;
        IsRunning = true;
        routine = StartCoroutine(Path.IsCurved ? Curved(from) : Linear());
    }

    /// <summary>Stops where the character stands; the finished callback is not called.</summary>
    public void Stop()
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
        IsRunning = false;
    }

    protected override void OnDisable()
    {
        routine = null;
        IsRunning = false;
    }

    private IEnumerator Walk(Vector3 from, Vector3 to)
    {
        float t = 0f;
        while (t < 1f)
        {
            yield return null;
            t = MathF.Min(1f, t + Time.deltaTime / WalkSeconds);
            var p = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), t);
            transform.position = new Vector3(p, 0f);
        }
        Arrive();
    }

    private IEnumerator Linear()
    {
        var path = Path!;
        while (true)
        {
            var target = path.Waypoints[nextIndex];
            var position = transform.position;
            float step = Speed * Time.deltaTime;
            if (Vector3.Distance(position, target) <= step)
            {
                transform.position = target;
                if (nextIndex == finalIndex) break;
                nextIndex += IsForward ? 1 : -1;
            }
            else
            {
                transform.position = position + Vector3.Normalize(target - position) * step;
            }
            yield return null;
        }
        Arrive();
    }

    private IEnumerator Curved(int from)
    {
        var path = Path!;
        int direction = IsForward ? 1 : -1;
        int index = from;
        while (index != finalIndex)
        {
            var curve = path.Segment(index, direction);
            float duration = Speed > 0f ? Vector2.Distance(curve.P1, curve.P2) / Speed : 0f;
            float t = 0f;
            nextIndex = index + direction;
            while (t < 1f)
            {
                yield return null;
                t = duration > 0f ? MathF.Min(1f, t + Time.deltaTime / duration) : 1f;
                transform.position = new Vector3(curve.GetPoint(t), 0f);
            }
            index = nextIndex;
        }
        Arrive();
    }

    private void Arrive()
    {
        routine = null;
        IsRunning = false;
        var done = finished;
        finished = null;
        done?.Invoke();
    }
}
