using System.Text.Json;
using Linkfall.Platform.Hosting;
using Linkfall.Session;

namespace Linkfall.Desktop.Replay;

/// <summary>Where a run ended: the figures a replay must reach again.</summary>
public sealed record ReplayEnd(string Scene, string? State, int Score, int Stars, int Moves, int MovesLeft, int Diamonds, long Frames, int Exceptions)
{
    /// <summary>The figures of <paramref name="engine"/>'s game after <paramref name="frames"/> frames.</summary>
    public static ReplayEnd Capture(Engine engine, long frames)
    {
        engine.MakeCurrent();
        var session = LevelManager.THIS is { IsAlive: true } s ? s : null;
        return new ReplayEnd(engine.Scenes.Active.name, session?.gameStatus.ToString(), LevelManager.Score, session?.stars ?? 0,
            session?.moveID ?? 0, session?.Limit ?? 0, session?.TargetDiamonds ?? 0, frames, engine.ExceptionCount);
    }

    /// <summary>The first figure that differs from <paramref name="other"/>, as "name: this vs other", or null when all agree.</summary>
    public string? FirstDifference(ReplayEnd other)
    {
        if (Frames != other.Frames) return $"frames: {other.Frames} replayed, {Frames} recorded";
        if (Scene != other.Scene) return $"scene: {other.Scene} replayed, {Scene} recorded";
        if (State != other.State) return $"state: {other.State ?? "none"} replayed, {State ?? "none"} recorded";
        if (Score != other.Score) return $"score: {other.Score} replayed, {Score} recorded";
        if (Stars != other.Stars) return $"stars: {other.Stars} replayed, {Stars} recorded";
        if (Moves != other.Moves) return $"moves: {other.Moves} replayed, {Moves} recorded";
        if (MovesLeft != other.MovesLeft) return $"moves left: {other.MovesLeft} replayed, {MovesLeft} recorded";
        if (Diamonds != other.Diamonds) return $"diamonds: {other.Diamonds} replayed, {Diamonds} recorded";
        if (Exceptions != other.Exceptions) return $"exceptions: {other.Exceptions} replayed, {Exceptions} recorded";
        return null;
    }

    /// <summary>Writes the figures as fields of the JSON object being written (the replay file's end, a replay report's recorded end).</summary>
    public void WriteFields(Utf8JsonWriter w)
    {
        w.WriteString("scene", Scene);
        if (State is null) w.WriteNull("state");
        else w.WriteString("state", State);
        w.WriteNumber("score", Score);
        w.WriteNumber("stars", Stars);
        w.WriteNumber("moves", Moves);
        w.WriteNumber("movesLeft", MovesLeft);
        w.WriteNumber("diamonds", Diamonds);
        w.WriteNumber("frames", Frames);
        w.WriteNumber("exceptions", Exceptions);
    }
}
