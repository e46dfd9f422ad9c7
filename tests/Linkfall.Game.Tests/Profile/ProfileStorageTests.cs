using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;

namespace Linkfall.Game.Tests.Profile;

/// <summary>The profile on the real file store: a failing disk never crashes the game nor damages the saved file.</summary>
public sealed class ProfileStorageTests : IDisposable
{
    private readonly ContentFolder content = new ContentFolder().Levels(1);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        content.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_failing_save_is_logged_and_the_previous_file_survives()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "profile.json");
        using var fx = new SessionFixture(content);
        var store = new JsonFileKeyValueStore(path);
        PlayerPrefs.Use(store);
        InitScript? profile = null;
        fx.Load("p", () => profile = new GameObject("InitScript").AddComponent<InitScript>());
        Assert.True(File.Exists(path));
        var before = File.ReadAllBytes(path);

        // Make the folder unwritable for everyone, root included: the temp file's place becomes a directory.
        Directory.CreateDirectory(path + ".tmp");
        profile!.AddGems(50);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains(fx.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, fx.Host.Engine.ExceptionCount);

        Directory.Delete(path + ".tmp");
        profile.AddGems(1);
        var reread = new JsonFileKeyValueStore(path);
        Assert.Equal(20 + 51, reread.GetInt(ProfileKeys.Gems));
    }
}
