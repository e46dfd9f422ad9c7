using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Session.Menus;

/// <summary>
/// The pointing hand: it glides from piece to piece of its guide at <see cref="Speed"/> units per second, one step
/// per physics step, and starts over after the last one.
/// </summary>
public sealed class HandTutorial : Behaviour
{
    public const float Speed = 3f;

    public TutorialManager? tutorialManager;
    /// <summary>Speed on an interface page, in canvas units per second.</summary>
    public float pageSpeed = 300f;

    private readonly List<Vector3> points = new();
    private static WaitForFixedUpdate Step => WaitForFixedUpdate.Instance;

    protected override void OnEnable() => StartCoroutine(Glide());

    private IEnumerator Glide()
    {
        yield return null;
        var rect = GetComponent<RectTransform>();
        float speed = rect is null ? Speed : pageSpeed;
        while (true)
        {
            tutorialManager?.GetItemsPositions(points);
            if (points.Count < 2)
            {
                yield return Step;
                continue;
            }
            for (int k = 0; k + 1 < points.Count; k++)
            {
                var from = points[k];
                var to = points[k + 1];
                float length = Vector3.Distance(from, to);
                float elapsed = 0f;
                float t = 0f;
                while (t < 1f)
                {
                    Place(rect, Vector3.Lerp(from, to, t));
                    yield return Step;
                    elapsed += Time.fixedDeltaTime;
                    t = length > 0f ? elapsed * speed / length : 1f;
                }
                Place(rect, to);
            }
        }
    }

    private void Place(RectTransform? rect, Vector3 at)
    {
        if (rect is not null) rect.anchoredPosition = new Vector2(at.X, at.Y);
        else transform.position = at;
    }
}
