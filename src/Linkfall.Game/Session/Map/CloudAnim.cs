using System.Collections;

namespace Linkfall.Session.Map;

/// <summary>A cloud drifting back and forth across the map at its own height, at a speed drawn when it starts.</summary>
public sealed class CloudAnim : Behaviour
{
    public const float Reach = 20f;

    /// <summary>The cloud drifts to the left first.</summary>
    public bool dirLeft;

    protected override void Start() => StartCoroutine(Drift());

    private IEnumerator Drift()
    {
        var p = transform.position;
        transform.position = new Vector3(Reach * Random.insideUnitCircle.X, p.Y, p.Z);
        float speed = Random.Range(2, 5);
        float target = dirLeft ? -Reach : Reach;
        while (true)
        {
            float start = transform.position.X;
            float length = MathF.Abs(target - start);
            float elapsed = 0f;
            float t = 0f;
            while (t < 1f)
            {
                yield return null;
                elapsed += Time.deltaTime;
                t = length > 0f ? MathF.Min(1f, elapsed * speed / length) : 1f;
                var at = transform.position;
                transform.position = new Vector3(start + (target - start) * t, at.Y, at.Z);
            }
            target = -target;
        }
    }
}
