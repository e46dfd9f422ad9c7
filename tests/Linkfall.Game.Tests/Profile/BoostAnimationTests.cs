/*
 * Ends a boost effect's animation by calling OnFinished directly, then checks the waiting boost,
 * the effect object and the sparkles left in its place. The sparkles come from a template made in
 * the test, so they can be found by name.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;

namespace Linkfall.Game.Tests.Profile;

public sealed class BoostAnimationTests
{
    [Theory]
    [InlineData(BoostType.Hammer, true)]
    [InlineData(BoostType.Moves, false)]
    public void The_end_of_a_boost_animation_leaves_its_effect_ends_a_waiting_hammer_and_removes_itself(BoostType waiting, bool cleared)
    {
        using var screens = new LevelScreens();
        var session = LevelScreens.Session;
        var icon = new GameObject("Waiting").AddComponent(new BoostIcon { type = waiting });
        session.waitingBoost = icon;
        var effect = new GameObject("HammerEffect");
        effect.transform.position = new Vector3(1f, 2f, 0f);
        var animation = effect.AddComponent(new BoostAnimation { appearingEffect = new Template("Sparkles", () => new GameObject("Sparkles")) });

        // The argument is None in both cases, so the type of the waiting icon alone decides
        // whether it is cleared.
        animation.OnFinished(BoostType.None);
        screens.Fx.Host.RunFrames(1);

        Assert.Equal(cleared ? null : icon, session.waitingBoost);
        Assert.False(effect.IsAlive);
        var sparkles = GameObject.Find("Sparkles");
        Assert.NotNull(sparkles);
        Assert.Equal(new Vector3(1f, 2f, 0f), sparkles.transform.position);
        // The sparkles outlive the effect that made them and go after AppearingSeconds; 0.1
        // seconds are added as margin.
        screens.Fx.Host.RunSeconds(BoostAnimation.AppearingSeconds + 0.1);
        Assert.Null(GameObject.Find("Sparkles"));
        Assert.Empty(screens.Fx.Exceptions);
    }
}
