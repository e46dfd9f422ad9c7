using Linkfall.Platform.Coroutines;
using Linkfall.Session;
using Linkfall.Session.Data;

namespace Linkfall.Items;

// The destroy routine of a plain item: it waits a tenth of a second, then lets the item go.
public sealed partial class Item
{
    public const float DestroyDelay = 0.1f;
    public const string TimeBonusChild = "5sec";
    public const string TimeBonusAnimation = "5secfly";
    public const int TimeBonusSeconds = 5;

    // The destroy routine and what its one run was asked for (an item is destroyed once until it is back from the pool).
    private DelayedCall? destroyRoutine;
    private bool destroyShowsScore;
    private Action? destroyCallback;

    public void Hit(Vector2 pos, Action? callback) => DestroyItem(false, "", false, false, callback);

    /// <summary>Starts the destroy routine once; <paramref name="callback"/> runs 0.1 s later unless the item was switched off meanwhile.</summary>
    public void DestroyItem(bool showScore, string anim_name, bool explEffect, bool directly, Action? callback)
    {
        _ = anim_name;
        _ = explEffect;
        _ = directly;
        if (destroying) return;
        destroying = true;
        if (!gameObject.activeInHierarchy) return;
        destroyShowsScore = showScore;
        destroyCallback = callback;
        StartCoroutine(destroyRoutine!.After(DestroyDelay));
    }

    private void FinishDestroy()
    {
        var callback = destroyCallback;
        destroyCallback = null;
        if (CurrentType == ItemsTypes.FLOWER) LaunchFlower();
        if (LevelManager.THIS is { limitType: LIMIT.TIME } session && transform.Find(TimeBonusChild) is { } bonus)
        {
            bonus.SetParent(null, true);
            bonus.gameObject.GetComponent<Animator>()?.Play(TimeBonusAnimation);
            Destroy(bonus.gameObject, 1.0f);
            if (session.gameStatus == GameState.Playing) session.Limit += TimeBonusSeconds;
        }
        if (destroyShowsScore) ShowScore(transform.position);
        if (destroying)
        {
            destroying = false;
            callback?.Invoke();
        }
    }

    // Launches a pooled "flower" from the item's position.
    partial void LaunchFlower();

    // The score popup for one item at its position.
    partial void ShowScore(Vector3 position);
}
