using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Items;

/// <summary>Moves an item's picture out towards a point and back when a blast wave passes it.</summary>
public sealed class MoveWave : Behaviour
{
    private static readonly int WaveLayer = SortingLayer.NameToID(SortingLayer.Item1);

    public IHighlightableComponent? iHighlightableComponent;
    public bool animationGoing;

    protected override void Awake() => iHighlightableComponent = GetComponent<IHighlightableComponent>();

    /// <summary>
    /// After <paramref name="delayBetweenWaves"/> × <paramref name="row"/> seconds, moves the first child from
    /// <paramref name="pos1"/> to <paramref name="pos2"/> and back (local positions) over <paramref name="duration"/>.
    /// </summary>
    public void StartMove(Vector2 pos1, Vector2 pos2, int row, float delayBetweenWaves, float duration)
    {
        if (transform.childCount == 0 || iHighlightableComponent is null || !gameObject.activeInHierarchy) return;
        StartCoroutine(Move(pos1, pos2, row, delayBetweenWaves, duration));
    }

    public void AnimFinished() => animationGoing = false;

    private IEnumerator Move(Vector2 pos1, Vector2 pos2, int row, float delayBetweenWaves, float duration)
    {
        var keeper = iHighlightableComponent!.layerKeeper;
        var child = transform.GetChild(0);
        animationGoing = true;
        keeper?.SetLayer(WaveLayer);
        float delay = delayBetweenWaves * row;
        if (delay > 0f) yield return new WaitForSeconds(delay);

        // Along a row or column the wave has nowhere to push the picture.
        if (pos1.X == pos2.X || pos1.Y == pos2.Y)
        {
            keeper?.RestoreLayers();
            animationGoing = false;
            yield break;
        }

        var curveX = new AnimationCurve(new Keyframe(0f, pos1.X), new Keyframe(0.5f, pos2.X), new Keyframe(1f, pos1.X));
        var curveY = new AnimationCurve(new Keyframe(0f, pos1.Y), new Keyframe(0.5f, pos2.Y), new Keyframe(1f, pos1.Y));
        float start = Time.time;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            float frac = (Time.time - start) / duration;
            if (!(frac <= 1f)) break;
            float x = curveX.Evaluate(frac), y = curveY.Evaluate(frac);
            if (!float.IsNaN(x) && !float.IsNaN(y)) child.localPosition = new Vector3(x, y, child.localPosition.Z);
        }
        keeper?.RestoreLayers();
        child.localPosition = new Vector3(pos1, child.localPosition.Z);
        animationGoing = false;
    }
}
