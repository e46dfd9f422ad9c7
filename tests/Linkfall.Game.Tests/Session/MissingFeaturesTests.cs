/*
 * Checks the list of missing features entry by entry, then plays a level that keeps reaching one
 * of them and reads the log. The second test relies on a record that collects no diamonds, which
 * makes the camera's target search ask for the missing targets.
 */
using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;

namespace Linkfall.Game.Tests.Session;

public sealed class MissingFeaturesTests
{
    [Fact]
    public void The_seams_without_a_feature_behind_them_are_listed_once_each_in_order()
    {
        Assert.Equal(
            [
                "Camera2DFollow.AddObstacleTargets", "IDestroyableComponent.HasSecretPart", "IHighlightableComponent.HasPotionPart",
            ],
            MissingFeatures.All.Select(f => f.Seam));
        // Ids must equal list positions, 0, 1, 2 and so on, so an entry inserted in the middle
        // renumbers those after it.
        Assert.Equal(Enumerable.Range(0, MissingFeatures.All.Count), MissingFeatures.All.Select(f => f.Id));
        Assert.All(MissingFeatures.All, f => Assert.False(string.IsNullOrWhiteSpace(f.Name + f.Does)));
        Assert.Equal(MissingFeatures.All.Count, MissingFeatures.All.Select(f => f.Name).Distinct().Count());
    }

    [Fact]
    public void A_game_that_reaches_a_missing_feature_again_and_again_logs_it_once()
    {
        // No diamonds: every target search (five times a second, and at the start) asks for the boxes and keys.
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 30f), record: """{ "Collect": 0, "Moves": 5, "ColorLimit": 4, "Stars": [1, 2, 3] }""");
        play.RunUntilPlaying();
        // Three seconds at five searches a second make about fifteen requests, enough for a
        // repeated log line to show.
        play.Host.RunSeconds(3);

        var lines = play.Fx.Log.Lines.Where(l => l.Contains("is not in this game", StringComparison.Ordinal)).ToArray();
        Assert.Single(lines, l => l.Contains("Camera2DFollow.AddObstacleTargets", StringComparison.Ordinal));
        // Covers the other features reached on the way: no line may appear twice.
        Assert.Equal(lines.Length, lines.Distinct().Count());
    }
}
