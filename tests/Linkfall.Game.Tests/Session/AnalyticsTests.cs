/*
 * Plays level 3 through its outcomes by setting the session's state and compares the events
 * received by an in-memory service. That service is installed in a static place, so Dispose takes
 * it out before the fixture ends.
 */
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

public sealed class AnalyticsTests : IDisposable
{
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private readonly MemoryAnalyticsService analytics = new();

    public AnalyticsTests() => Analytics.Use(analytics);

    public void Dispose()
    {
        Analytics.Use(null);
        fx.Dispose();
    }

    [Fact]
    public void Entering_winning_and_losing_are_reported_with_the_level_number()
    {
        var session = fx.LoadLevel(3);
        session.gameStatus = GameState.Win;
        session.gameStatus = GameState.GameOver;
        // A state that reports nothing: the list must still hold three events.
        session.gameStatus = GameState.WaitForPopup;

        Assert.Equal(new[] { "OnEnterGame", "OnWin", "OnLose" }, analytics.Events.Select(e => e.Name));
        // Each event has one parameter, stored under the event's own name, with the level number
        // as its value.
        Assert.All(analytics.Events, e => Assert.Equal(3, (int)e.Parameters[e.Name]));
        Assert.All(analytics.Events, e => Assert.Single(e.Parameters));
    }
}
