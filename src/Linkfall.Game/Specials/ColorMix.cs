using Linkfall.Content;
using Linkfall.Services;
using Linkfall.Session;

namespace Linkfall.Specials;

/// <summary>
/// The combination effect of two specials, driven by its animation's events: a sound as it appears, another as the
/// colours mix, the explosion with its flash, and at the end a burst, play resumed and the effect gone.
/// </summary>
public sealed class ColorMix : Behaviour
{
    public const string SelectionTemplate = "bomb_selection";
    public const string BoomTemplate = "boom";
    public const float DecorationSeconds = 0.5f;

    protected override void OnEnable() => Play(static s => s.boostBomb);

    public void StartAction() => Play(static s => s.boostColorReplace);

    public void Explosion()
    {
        Play(static s => s.explosion);
        Spawn(SelectionTemplate);
    }

    public void OnFinish()
    {
        if (LevelManager.THIS is { IsAlive: true } session) session.gameStatus = GameState.Playing;
        Spawn(BoomTemplate);
        Destroy(gameObject);
    }

    private static void Play(Func<SoundBase, AudioClip?> clip)
    {
        if (SoundBase.Instance is { IsAlive: true } sound) sound.PlaySound(clip(sound));
    }

    private void Spawn(string name)
    {
        if (!TemplateLibrary.TryGet(name, out var template, out _)) return;
        var copy = template.Instantiate(null, transform.position, 0f);
        Destroy(copy, DecorationSeconds);
    }
}
