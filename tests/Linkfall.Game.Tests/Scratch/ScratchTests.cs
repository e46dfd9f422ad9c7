/*
 * Plays three shipped levels and writes the state of camera, physics and session to the test
 * output for reading by eye. Each run takes 720 steps and samples every thirtieth, giving 24
 * lines. The only thing checked is that no exception was recorded, and that comes last so the
 * output is complete even when it fails.
 */
using Linkfall.Board;
using Linkfall.Game.Tests.Items;
using Linkfall.Session;
using Xunit.Abstractions;

namespace Linkfall.Game.Tests.Scratch;

public sealed class ScratchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Diagnose(int level)
    {
        using var p = PlayfieldFixture.Shipped(level);
        var f = p.Follow;
        output.WriteLine($"bounds {f.Bounds} scroll {f.needToScroll} size {f.cam!.orthographicSize} path {f.path.Length} first {(f.path.Length > 0 ? f.path[0] : default)} target {f.target?.position}");
        for (int i = 0; i < 60 * 12; i++)
        {
            p.Host.Step();
            if (i % 30 == 0)
            {
                var bodies = EngineObject.FindObjectsOfType<Rigidbody2D>();
                int dyn = bodies.Count(b => b.bodyType == RigidbodyType2D.Dynamic);
                // DefaultIfEmpty supplies 0 when no body is dynamic; Max would throw on an empty
                // sequence of floats.
                float maxV = bodies.Where(b => b.bodyType == RigidbodyType2D.Dynamic).Select(b => b.velocity.Length()).DefaultIfEmpty().Max();
                output.WriteLine($"t {p.Host.GameSeconds:0.00} state {p.Session.gameStatus} cam {f.transform.position} guide {f.guide?.position} target {f.target?.position} reached {f.TargetReached} sim {Physics2D.autoSimulation} vis {VisibilityListener.visibleItems} active {ItemPhysicsManger.activeBodies} dyn {dyn}/{bodies.Length} maxV {maxV:0.0} bounds {f.Bounds}");
            }
        }
        output.WriteLine(string.Join(" | ", p.Fx.Log.Lines.Take(20)));
        Assert.Empty(p.Exceptions);
    }
}
