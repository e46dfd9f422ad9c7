using Linkfall.Content;
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;

namespace Linkfall.Game.Tests.Session;

/// <summary>Where the window opens for a returning player, over the five shipped levels.</summary>
public sealed class ResumeLevelTests : IDisposable
{
    private readonly SessionFixture fx = new(Json.ContentRoot);

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(new int[0], 1)]                 // a new profile
    [InlineData(new[] { 1, 2 }, 3)]             // the first level without stars
    [InlineData(new[] { 1, 3 }, 2)]             // a gap: the run of starred levels ends at 2
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 6)]    // the first level without stars
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, 15)] // everything done: the last shipped level
    public void A_returning_player_picks_up_at_the_furthest_level_reached(int[] starred, int level)
    {
        foreach (var n in starred) fx.Prefs.SetInt(ProfileKeys.LevelStars(n), 2);
        Assert.Equal(level, GameScenes.ResumeLevel());
    }
}
