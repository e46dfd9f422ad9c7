/*
 * Runs the profile against a real JSON file in a temporary folder and checks what survives a
 * failed save, damaged values and a damaged file. The file tests set up the disk, build a
 * JsonFileKeyValueStore on it, install it with PlayerPrefs.Use and only then load a scene with
 * InitScript, because the profile is read during that load. Results are read from InitScript's
 * static values, the log and the file. The last test uses the fixture's own preferences instead.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;

namespace Linkfall.Game.Tests.Profile;

/// <summary>The profile on the real file store: a failing disk never crashes the game nor damages the saved file.</summary>
public sealed class ProfileStorageTests : IDisposable
{
    private readonly ContentFolder content = new ContentFolder().Levels(1);
    /// <summary>
    /// Only a path is made here; a test that wants the folder creates it. xUnit builds a new
    /// instance per test case, and the random part keeps their folders apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        content.Dispose();
        // A test that never created the folder also ends here: Directory.Delete throws
        // DirectoryNotFoundException, which is an IOException and is swallowed.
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
        // The gems rise to 70 in memory although the save fails. The change is not rolled back,
        // and the sum at the end relies on that.
        profile!.AddGems(50);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains(fx.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path, StringComparison.Ordinal));
        Assert.Equal(0, fx.Host.Engine.ExceptionCount);

        Directory.Delete(path + ".tmp");
        profile.AddGems(1);
        // A second store reads the file afresh, so it shows what reached the disk: 20 first gems,
        // the 50 whose save failed and 1 more make 71.
        var reread = new JsonFileKeyValueStore(path);
        Assert.Equal(20 + 51, reread.GetInt(ProfileKeys.Gems));
    }

    [Fact]
    public void One_damaged_value_costs_only_itself_and_every_star_and_score_is_kept()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "profile.json");
        File.WriteAllText(path, """
            {"version":1,"values":{
              "Lauched":{"int":1},"Lifes":{"float":3},"Gems":{"int":41},"RestLifeTimer":{"float":"NaN"},"Hammer":{"bool":true},
              "Level.001.StarsCount":{"int":3},"Level.002.StarsCount":{"int":2},"Score1":{"int":900},"Score2":{"int":450}}}
            """);
        using var fx = new SessionFixture(content);
        var store = new JsonFileKeyValueStore(path);
        PlayerPrefs.Use(store);

        fx.Load("p", () => new GameObject("InitScript").AddComponent<InitScript>());
        fx.Host.RunFrames(2);

        Assert.True(File.Exists(path));
        // The NaN timer reads as 0, so the countdown to the next life starts afresh (the wall clock may
        // have moved on a little since).
        Assert.Equal((3, 41), (InitScript.lifes, InitScript.Coins));
        Assert.InRange(InitScript.RestLifeTimer, 950f, 960f);
        Assert.Equal(0, InitScript.GetBoostCount(BoostType.Hammer));
        var reread = new JsonFileKeyValueStore(path);
        Assert.Equal((3, 2, 900, 450), (reread.GetInt("Level.001.StarsCount"), reread.GetInt("Level.002.StarsCount"), reread.GetInt("Score1"), reread.GetInt("Score2")));
        // Lifes was stored as a float; reading it as an int through a new store shows that the
        // mended value was written back to the file.
        Assert.Equal(3, reread.GetInt(ProfileKeys.Lifes));
        var warnings = fx.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        foreach (var key in new[] { "'Lifes'", "'RestLifeTimer'", "'Hammer'" }) Assert.Contains(warnings, w => w.Contains(key, StringComparison.Ordinal));
        Assert.Equal(0, fx.Host.Engine.ExceptionCount);
    }

    [Theory]
    [InlineData("non-UTF-8 byte in a text value")]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("wrong-typed")]
    public void A_damaged_profile_file_is_set_aside_and_the_game_starts_from_the_save_before_it(string kind)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "profile.json");
        var writer = new JsonFileKeyValueStore(path);
        writer.SetInt(ProfileKeys.Lauched, 1);
        writer.SetInt(ProfileKeys.Lifes, 3);
        writer.SetInt(ProfileKeys.Gems, 41);
        writer.SetInt(ProfileKeys.LevelStars(1), 3);
        writer.SetString(ProfileKeys.DateOfExit, "exit time, é");
        Assert.True(writer.Save());
        // The gems tell the two saves apart: 41 is in the earlier one, 50 in the one about to be
        // damaged, so 41 after the load proves which was used.
        writer.SetInt(ProfileKeys.Gems, 50);
        Assert.True(writer.Save());
        var good = File.ReadAllBytes(path);
        var text = System.Text.Encoding.UTF8.GetString(good);
        // 0xFF never occurs in valid UTF-8. The character index can serve as a byte index because
        // only ASCII comes before the text; the é follows it. Truncation keeps two thirds, for
        // example 200 of 300 bytes. The default arm is the wrong-typed case: valid JSON whose
        // values form an array instead of an object.
        byte[] damaged = kind switch
        {
            "non-UTF-8 byte in a text value" => good.Select((b, i) => i == text.IndexOf("exit time", StringComparison.Ordinal) ? (byte)0xFF : b).ToArray(),
            "truncated" => good[..(good.Length * 2 / 3)],
            "empty" => [],
            "garbage" => [0xDE, 0xAD, 0xBE, 0xEF, 0x00, 0x7B],
            _ => System.Text.Encoding.UTF8.GetBytes("{\"version\":2,\"values\":[3,41]}"),
        };
        File.WriteAllBytes(path, damaged);
        using var fx = new SessionFixture(content);
        var store = new JsonFileKeyValueStore(path);
        PlayerPrefs.Use(store);

        fx.Load("p", () => new GameObject("InitScript").AddComponent<InitScript>());
        fx.Host.RunFrames(2);

        Assert.True(store.StartedFromBackup);
        Assert.Equal((3, 41), (InitScript.lifes, InitScript.Coins));
        Assert.Equal(3, PlayerPrefs.GetInt(ProfileKeys.LevelStars(1)));
        // BackupPath holds the damaged bytes unchanged; it is not the earlier save that the game
        // started from.
        Assert.Equal(damaged, File.ReadAllBytes(store.BackupPath!));
        Assert.Contains(fx.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(store.BackupPath!, StringComparison.Ordinal));
        Assert.Equal(0, fx.Host.Engine.ExceptionCount);
    }

    [Fact]
    public void A_played_profile_that_lost_its_lives_key_gets_the_full_lives_not_none()
    {
        using var fx = new SessionFixture(content);
        // The flag and the gems mark a played profile, but Lifes is absent. A plain int read would
        // give 0 lives, so the cap of 5 has to be filled in.
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        fx.Prefs.SetInt(ProfileKeys.Gems, 9);

        fx.Load("p", () => new GameObject("InitScript").AddComponent<InitScript>());

        Assert.Equal((5, 9), (InitScript.lifes, InitScript.Coins));
        Assert.Contains(fx.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Lifes'", StringComparison.Ordinal));
    }
}
