/*
 * Puts one piece far below the level, runs 30 frames, and checks that a dynamic body is
 * deactivated and logged while a static one is left alone.
 */
using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Board;

/// <summary>A piece that got out of the walls must not keep a move from ever settling.</summary>
public sealed class EscapeGuardTests : IDisposable
{
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, false)]
    [InlineData(RigidbodyType2D.Static, true)]
    public void A_moving_piece_far_outside_the_level_goes_back_to_the_pool(RigidbodyType2D type, bool staysActive)
    {
        fx.LoadLevel(1);
        fx.Host.Step();
        var item = EngineObject.FindObjectsOfType<Item>()[0];
        var body = item.GetComponent<Rigidbody2D>()!;
        // The type is set before the move, so that no frame sees the piece outside with the wrong
        // body type.
        body.bodyType = type;
        item.transform.position = new Vector3(0f, -60f, 0f);
        fx.Host.RunFrames(30);
        Assert.Equal(staysActive, item.gameObject.activeSelf);
        Assert.Equal(!staysActive, fx.Log.Lines.Any(l => l.Contains("left the level", StringComparison.Ordinal)));
        // The origin must not count as far outside, or the guard could pass by rejecting every
        // position.
        Assert.False(LevelSettings.THIS!.IsFarOutside(new Vector2(0f, 0f)));
    }
}
