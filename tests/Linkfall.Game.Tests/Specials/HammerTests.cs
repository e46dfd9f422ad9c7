/*
 * Plays the hammer boost through the real input path: the stored count is set, the icon is clicked
 * to arm it, and a press on the field uses it up. The press fixes the list of pieces and spends
 * one hammer at once, while the hits follow after the picture has shrunk for about half a second.
 * Both tests also check that the hammer costs no move.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Profile;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Specials;

public sealed class HammerTests : IDisposable
{
    private readonly ChainFixture chain = new();

    public void Dispose() => chain.Dispose();

    private BoostIcon Hammer => Array.Find(chain.Session.InGameBoosts, i => i.type == BoostType.Hammer)!;

    private static GameObject? HammerPicture() => GameObject.Find(BoostIcon.HammerObjectName);

    private static bool Destroyed(GameObject go) => go.GetComponent<IDestroyableComponent>()!.destroyed;

    [Fact]
    public void The_hammer_shrinks_for_half_a_second_then_hits_what_overlapped_its_circle_at_the_tap_and_one_is_spent()
    {
        // The icon takes its count from the preferences only when told to, so the value is stored
        // first and UpdateCount follows.
        chain.Play.Fx.Prefs.SetInt("Hammer", 2);
        Hammer.UpdateCount();
        var tapped = chain.Piece(new Vector2(0f, -4f), 0);
        // Centres 1.3 away overlap the circle of radius 1 (a piece's own radius is about half a unit); 2.6 away do not.
        var near = new[] { chain.Piece(new Vector2(1.3f, -4f), 1), chain.Piece(new Vector2(-1.3f, -4f), 2), chain.Piece(new Vector2(0f, -2.7f), 0) };
        var far = chain.Piece(new Vector2(2.6f, -4f), 1);
        var movedIn = chain.Piece(new Vector2(-4f, -4f), 3);
        chain.Play.Host.RunFrames(2);
        // Kept for comparison at the end: a hammer hit must change neither the moves left nor the
        // move id.
        int limit = chain.Session.Limit, moveId = chain.Session.moveID;

        Hammer.GetComponent<Button>()!.Click();
        Assert.Same(Hammer, chain.Session.ActivatedBoost);
        double tapTime = Time.time;
        chain.Press(ChainFixture.Pos(tapped));

        Assert.Null(chain.Session.ActivatedBoost);
        // One of the two is spent already at the tap, before anything is hit; the same check at
        // the end shows that the hits take no second one.
        Assert.Equal(1, chain.Play.Fx.Prefs.GetInt("Hammer"));
        var picture = HammerPicture();
        Assert.NotNull(picture);
        Assert.Equal(BoostIcon.HammerStartScale, picture.transform.localScale.X, 2);
        Assert.Equal(tapped.transform.position.Y + BoostIcon.HammerOffset.Y, picture.transform.position.Y, 3);
        // The list is fixed at the tap: a piece that comes close afterwards is spared.
        movedIn.transform.position = new Vector3(0.5f, -5.1f, 0f);

        chain.Play.Host.RunUntil(() => Time.time - tapTime >= 0.25, 60);
        Assert.InRange(picture.transform.localScale.X, 0.4f, 0.5f);
        Assert.False(Destroyed(tapped));

        chain.Play.Host.RunUntil(() => Destroyed(tapped), 60);
        Assert.InRange(Time.time - tapTime, 0.45, 0.6);
        Assert.All(near, n => Assert.True(Destroyed(n)));
        Assert.False(Destroyed(far));
        Assert.False(Destroyed(movedIn));
        chain.Lift();
        chain.Play.Host.RunFrames(2);
        Assert.Null(HammerPicture());
        Assert.Equal(limit, chain.Session.Limit);
        Assert.Equal(moveId, chain.Session.moveID);
        Assert.Equal(1, chain.Play.Fx.Prefs.GetInt("Hammer"));
        Assert.Empty(chain.Play.Exceptions);
    }

    [Fact]
    public void Dragging_on_after_the_hammer_took_the_tap_builds_no_chain()
    {
        chain.Play.Fx.Prefs.SetInt("Hammer", 1);
        Hammer.UpdateCount();
        var row = chain.Row(new Vector2(-5f, -6f), 4, 2);
        chain.Play.Host.RunFrames(2);
        int limit = chain.Session.Limit;

        Hammer.GetComponent<Button>()!.Click();
        // The four pieces share a colour, so the same drag without the hammer could link them. The
        // first lies under the tap and is destroyed; the last must survive, and the limit must
        // stay put.
        chain.Drag(row.Select(ChainFixture.Pos).ToArray());
        chain.Play.Host.RunSeconds(1);

        Assert.Equal(limit, chain.Session.Limit);
        Assert.True(Destroyed(row[0]));
        Assert.False(Destroyed(row[3]));
        Assert.Equal(0, chain.Play.Fx.Prefs.GetInt("Hammer"));
    }
}
