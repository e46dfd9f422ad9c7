using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>
/// A profile that can't be saved is told to the player in a line that does not stop play, whether the save writes
/// at once or in the background (the test waits for the writer before it steps the frame that looks).
/// </summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-notice-" + Guid.NewGuid().ToString("N"));
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private JsonFileKeyValueStore store = null!;

    public SaveProblemNoticeTests()
    {
        Directory.CreateDirectory(folder);
    }

    private void UseProfile(SaveWriting writing)
    {
        store = new JsonFileKeyValueStore(Path.Combine(folder, "profile.json"), writing);
        store.SetInt(ProfileKeys.Lauched, 1);
        store.SetInt(ProfileKeys.Lifes, 5);
        store.SetInt(ProfileKeys.Gems, 20);
        Assert.True(store.Save());
        Assert.True(store.WaitForPendingWrites());
        PlayerPrefs.Use(store);
    }

    public void Dispose()
    {
        store?.WaitForPendingWrites();
        fx.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(SaveWriting.Immediate)]
    [InlineData(SaveWriting.Background)]
    public void The_notice_shows_while_saves_fail_play_goes_on_under_it_and_it_goes_once_a_save_works(SaveWriting writing)
    {
        UseProfile(writing);
        var session = fx.LoadLevel(1);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Playing, 60 * 20));
        var notice = EngineObject.FindObjectOfType<SaveProblemNotice>()!;
        Assert.False(notice.Showing);

        // A folder where the save's temp file goes fails the write for any user, as a full disk does.
        var blocker = Path.Combine(folder, "profile.json.tmp");
        Directory.CreateDirectory(blocker);
        InitScript.Instance!.AddGems(5);
        Assert.False(store.WaitForPendingWrites());
        fx.Host.RunFrames(2);

        Assert.True(notice.Showing);
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.Equal(25, InitScript.Coins);
        var line = notice.transform.Find("Line")!.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        line.GetWorldCorners(corners);
        var middle = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Assert.Null(EventSystem.current!.RaycastAt(middle));

        Directory.Delete(blocker);
        InitScript.Instance!.AddGems(1);
        Assert.True(store.WaitForPendingWrites());
        fx.Host.RunFrames(2);

        Assert.False(notice.Showing);
        Assert.Equal(26, new JsonFileKeyValueStore(store.FilePath).GetInt(ProfileKeys.Gems));
        Assert.Empty(fx.Exceptions);
    }
}
