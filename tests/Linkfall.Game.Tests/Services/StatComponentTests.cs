/*
 * Places a statistics component in a scene and counts the notices and badge requests that reach
 * the scripted kit. Which of them are sent depends on the component's portal, and the level name
 * in a notice is "Level_" followed by the scene's name, so scene level3 gives Level_level3.
 */
using Linkfall.Services.Ads;

namespace Linkfall.Game.Tests.Services;

/// <summary>The statistics component in scenes of its own.</summary>
public sealed class StatComponentTests
{
    [Fact]
    public void A_level_start_component_in_level3_sends_the_level_start_notice_and_asks_for_no_badge()
    {
        using var scene = new AdScene(sceneName: "level3", more: () => new GameObject("Stats").AddComponent(new StatComponent { gameScene = SubScenePortal.GameLevelStart }));
        scene.Fx.Host.Step();
        Assert.Equal(1, scene.Count("level start Level_level3"));
        // The prefix covers a badge request for any scene or portal, not just this one.
        Assert.Equal(0, scene.Kit.Calls.Count(c => c.StartsWith("badge", StringComparison.Ordinal)));
    }

    [Fact]
    public void Another_portal_sends_no_level_notice_but_asks_for_the_badge_when_enabled_and_on_return_from_the_background()
    {
        using var scene = new AdScene(sceneName: "level3", more: () => new GameObject("Stats").AddComponent(new StatComponent { gameScene = SubScenePortal.GameAddLifeReward }));
        scene.Fx.Host.Step();
        Assert.Equal(0, scene.Kit.Calls.Count(c => c.StartsWith("level", StringComparison.Ordinal)));
        Assert.Equal(1, scene.Count("badge ShopScene GameAddLifeReward"));

        scene.Fx.Host.Engine.NotifyApplicationPause(true);
        // Going to the background adds nothing, so the count stays at 1; the return below makes it
        // 2.
        Assert.Equal(1, scene.Count("badge ShopScene GameAddLifeReward"));
        scene.Fx.Host.Engine.NotifyApplicationPause(false);
        Assert.Equal(2, scene.Count("badge ShopScene GameAddLifeReward"));
    }

    [Fact]
    public void A_level_end_component_sends_its_notice_when_its_object_goes()
    {
        GameObject? stats = null;
        // The object is kept so that the test can destroy it while the scene and its kit are still
        // there to be read.
        using var scene = new AdScene(sceneName: "level3", more: () => stats = new GameObject("Stats").AddComponent(new StatComponent { gameScene = SubScenePortal.GameLevelEnd }).gameObject);
        Assert.Equal(0, scene.Count("level end Level_level3"));
        Behaviour.Destroy(stats!);
        // Destroy takes effect when the frame runs, so the notice is counted after a step.
        scene.Fx.Host.Step();
        Assert.Equal(1, scene.Count("level end Level_level3"));
    }
}
