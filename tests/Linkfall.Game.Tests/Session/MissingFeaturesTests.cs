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
                "LevelManager.ApplyPendingBoost", "SelectionManager.HammerTap",
            ],
            MissingFeatures.All.Select(f => f.Seam));
        Assert.Equal(Enumerable.Range(0, MissingFeatures.All.Count), MissingFeatures.All.Select(f => f.Id));
        Assert.All(MissingFeatures.All, f => Assert.False(string.IsNullOrWhiteSpace(f.Name + f.Does)));
        Assert.Equal(MissingFeatures.All.Count, MissingFeatures.All.Select(f => f.Name).Distinct().Count());
    }

    [Fact]
    public void A_game_that_reaches_a_missing_feature_again_and_again_logs_it_once()
    {
        // Every frame of a drawn chain asks, for each piece under the finger, whether an armed hammer takes it.
        using var chain = new ChainFixture();
        var row = chain.Row(new Vector2(-2f, -8f), 3, 1).Select(ChainFixture.Pos).ToArray();
        chain.Press(row);
        chain.Play.Host.RunFrames(10);
        chain.Lift();

        var lines = chain.Play.Fx.Log.Lines.Where(l => l.Contains("is not in this game", StringComparison.Ordinal)).ToArray();
        Assert.Single(lines, l => l.Contains("SelectionManager.HammerTap", StringComparison.Ordinal));
        Assert.Equal(lines.Length, lines.Distinct().Count());
    }
}
