using Linkfall.Board;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Session;

namespace Linkfall.Desktop.Replay;

/// <summary>
/// A cheap digest of the game's state (the random stream, the scene, the behaviours alive, the session's figures,
/// the pieces on screen and the camera), taken once a frame by recording and replay alike, so a replay finds the
/// first frame where it parts from its recording. Allocates nothing.
/// </summary>
public static class StateDigest
{
    private const uint Offset = 2166136261u;
    private const uint Prime = 16777619u;

    public static uint Of(Engine engine)
    {
        uint h = Offset;
        h = Mix(h, engine.Random.StateDigest);
        var scene = engine.Scenes.Active.name;
        for (int i = 0; i < scene.Length; i++) h = Mix(h, scene[i]);
        h = Mix(h, (uint)engine.Lifecycle.Count);
        h = Mix(h, (uint)LevelManager.Score);
        if (LevelManager.THIS is { IsAlive: true } session)
        {
            h = Mix(h, (uint)session.gameStatus);
            h = Mix(h, (uint)session.moveID);
            h = Mix(h, (uint)session.Limit);
            h = Mix(h, (uint)session.TargetDiamonds);
            h = Mix(h, (uint)session.stars);
        }
        h = Mix(h, (uint)VisibilityListener.visibleItems);
        if (Camera.main is { } cam)
        {
            var p = cam.transform.position;
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
        }
        return h;
    }

    private static uint Mix(uint h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (value & 0xFF)) * Prime;
            value >>= 8;
        }
        return h;
    }
}
