using Linkfall.Content;
using Linkfall.Services;
using Linkfall.Session;

namespace Linkfall.Profile;

/// <summary>
/// A boost effect driven by its own animation, which calls <see cref="ShowEffect"/> on its way and
/// <see cref="OnFinished"/> at its end: the appearing effect, the end of a waiting hammer, the blast's sound,
/// the woken pieces back to sleep, and the effect object gone.
/// </summary>
public sealed class BoostAnimation : Behaviour
{
    public const string FireworkTemplate = "Prefabs/Effects/Firework";
    public const float FireworkSeconds = 1.0f;
    public const float AppearingSeconds = 2.0f;

    /// <summary>Spawned where the animation ends.</summary>
    public Template? appearingEffect;

    /// <summary>A firework at the object's place, gone a second later; nothing when the game has no firework.</summary>
    public void ShowEffect()
    {
        if (!TemplateLibrary.TryGet(FireworkTemplate, out var firework, out _)) return;
        Destroy(Instantiate(firework, transform.position), FireworkSeconds);
    }

    public void OnFinished(BoostType boostType)
    {
        _ = boostType;
        if (appearingEffect is not null) Destroy(Instantiate(appearingEffect, transform.position), AppearingSeconds);
        var session = LevelManager.THIS;
        if (session?.waitingBoost is { type: BoostType.Hammer }) session.waitingBoost = null;
        if (SoundBase.Instance is { IsAlive: true } sound)
            sound.PlaySound(gameObject.name.Contains("shovel", StringComparison.Ordinal) ? sound.shovel : sound.explosion);
        session?.ClearHighlight(true);
        Destroy(gameObject);
    }
}
