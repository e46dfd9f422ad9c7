using Linkfall.Content;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// Loads level 1 from a content folder on a fresh game and says what became of it: refused (with the reason the
/// refused-level screen shows), or built and played up to <see cref="GameState.Playing"/>. Exceptions are counted
/// whether game code threw them inside the engine or they escaped the scene load.
/// </summary>
public static class ContentTrial
{
    /// <summary>Frames a level may take from its build to play: the camera's start-up takes about three seconds.</summary>
    public const int FramesToPlay = 600;

    public sealed record Outcome(string? Refusal, bool Built, bool ReachedPlay, int Frames, List<Exception> Exceptions, IReadOnlyList<string> Log)
    {
        public override string ToString() =>
            $"refusal: {Refusal ?? "none"}; built: {Built}; playing: {ReachedPlay} after {Frames} frames; exceptions: {string.Join(" | ", Exceptions.Select(e => e.GetType().Name + ": " + e.Message))}";
    }

    public static Outcome Run(ContentFolder content, int level = 1, int seed = 1)
    {
        using var fx = new SessionFixture(content, seed);
        var escaped = new List<Exception>();
        try
        {
            GameScenes.Register(fx.Host.Engine.Scenes);
            fx.Host.Engine.Scenes.LoadSceneNow(GameScenes.LevelSceneName(level));
        }
        catch (Exception ex)
        {
            escaped.Add(ex);
        }
        var exceptions = fx.Exceptions.Concat(escaped).ToList();
        if (RefusedLevelNotice.InScene() is { } notice)
            return new Outcome(notice.Reason, false, false, 0, exceptions, fx.Log.Lines.ToList());
        var session = LevelManager.THIS;
        if (session is null || escaped.Count > 0)
            return new Outcome(null, false, false, 0, exceptions, fx.Log.Lines.ToList());
        long start = fx.Host.Frames;
        bool playing = fx.Host.RunUntil(() => session.gameStatus == GameState.Playing, FramesToPlay);
        // A few frames of play, so a level that only breaks once the pile falls shows it too.
        if (playing) fx.Host.RunFrames(30);
        return new Outcome(null, true, playing, (int)(fx.Host.Frames - start), fx.Exceptions.Concat(escaped).ToList(), fx.Log.Lines.ToList());
    }
}
