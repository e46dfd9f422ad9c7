/*
 * Checks how JsonFileKeyValueStore loads and saves profile.json when the file, its backup or its
 * temp files are in various states. SavedProfile makes good bytes with a real store, Damage spoils
 * them in a named way, and Place puts the result on disk before a new store is opened on that
 * path. The constructor does the recovery, so files must be in place before it runs. The theories
 * run once for each name in DamageKinds, with and without a usable ".bak" file beside the profile.
 */
using System.Text;
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

/// <summary>The profile file's backup, versions and recovery from every kind of damage.</summary>
public class ProfileFileRecoveryTests
{
    /// <summary>
    /// The store takes its clock as a function, so this time fixes the name of the file set aside:
    /// 2026-12-25 06:00:00 becomes the suffix 20261225-060000 in MovedName. Change both together.
    /// </summary>
    private static readonly DateTime FixedNow = new(2026, 12, 25, 6, 0, 0);
    private const string MovedName = "profile.json.corrupt-20261225-060000";

    /// <summary>A profile as the game saves it: a few keys of each kind, one text value.</summary>
    private static byte[] SavedProfile(int gems)
    {
        // The profile is written in a folder of its own and returned as bytes, so that building it
        // leaves no files beside the profile under test.
        using var temp = new TempFolder();
        var store = new JsonFileKeyValueStore(temp.File("profile.json"));
        store.SetInt("Gems", gems);
        store.SetInt("Level.001.StarsCount", 3);
        store.SetFloat("RestLifeTimer", 12.5f);
        store.SetString("DateOfExit", "2026-12-24T20:00:00");
        Assert.True(store.Save());
        return File.ReadAllBytes(store.FilePath);
    }

    /// <summary>
    /// Expects bytes from SavedProfile with 25 gems. The replacements look for exact text,
    /// including the space after each colon, and Replace returns the text unchanged when nothing
    /// matches, so another gem count would leave "changed after saving" undamaged.
    /// </summary>
    private static byte[] Damage(string kind, byte[] good)
    {
        var text = Encoding.UTF8.GetString(good);
        switch (kind)
        {
            case "empty": return [];
            case "truncated": return good[..(good.Length / 2)];
            case "garbage": return [0x13, 0x37, 0x00, 0xFF, 0x42, 0x7B];
            case "wrong top level": return Encoding.UTF8.GetBytes("[\"Gems\",25]");
            case "values not an object": return Encoding.UTF8.GetBytes("{\"version\":2,\"values\":\"Gems\"}");
            case "newer version": return Encoding.UTF8.GetBytes(text.Replace("\"version\": 2", "\"version\": 9", StringComparison.Ordinal));
            case "non-UTF-8 byte in a text value":
                var bytes = (byte[])good.Clone();
                // A character index serves as a byte index here because all the text before the
                // date is ASCII. The byte 0xC3 opens a two-byte UTF-8 sequence, but the "0" that
                // follows cannot continue it, so the text no longer decodes.
                bytes[text.IndexOf("2026-12-24", StringComparison.Ordinal)] = 0xC3;
                return bytes;
            case "changed after saving":
                // A flipped digit still parses: only the check tells.
                return Encoding.UTF8.GetBytes(text.Replace("\"int\": 25", "\"int\": 95", StringComparison.Ordinal));
            // A name added to DamageKinds without a case here fails its test instead of passing on
            // undamaged bytes.
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>Puts the damaged profile in place; null for a folder where the file should be, which no one can read as a file.</summary>
    private static byte[]? Place(string kind, string path, byte[] good)
    {
        // A null result tells the caller that there are no bytes to compare, so it checks for a
        // moved folder instead.
        if (kind == "unreadable")
        {
            Directory.CreateDirectory(path);
            return null;
        }
        var damaged = Damage(kind, good);
        File.WriteAllBytes(path, damaged);
        return damaged;
    }

    /// <summary>
    /// Each name needs a case in Damage, except "unreadable", which Place handles before Damage is
    /// called.
    /// </summary>
    public static TheoryData<string> DamageKinds() => new()
    {
        "unreadable", "empty", "truncated", "garbage", "wrong top level", "values not an object", "newer version",
        "non-UTF-8 byte in a text value", "changed after saving",
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_profile_is_set_aside_and_the_game_starts_from_the_previous_save(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        // The backup holds 10 gems and the damaged profile 25, so the gem count read later shows
        // which of them was loaded.
        var previous = SavedProfile(gems: 10);
        File.WriteAllBytes(path + ".bak", previous);
        var damaged = Place(kind, path, SavedProfile(gems: 25));
        // Capture starts after the files are prepared, so the single warning expected below can
        // only come from opening the store.
        using var capture = new LogCapture();

        var store = new JsonFileKeyValueStore(path, () => FixedNow);

        Assert.True(store.StartedFromBackup);
        Assert.Equal(10, store.GetInt("Gems"));
        Assert.Equal(3, store.GetInt("Level.001.StarsCount"));
        // BackupPath names the damaged file that was set aside, not the ".bak" file the values
        // came from.
        Assert.Equal(temp.File(MovedName), store.BackupPath);
        if (damaged is null) Assert.True(Directory.Exists(store.BackupPath));
        else Assert.Equal(damaged, File.ReadAllBytes(store.BackupPath!));
        // File.Exists is false for a folder, so both checks are needed to show that the path is
        // free in the "unreadable" case too.
        Assert.False(File.Exists(path) || Directory.Exists(path));
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path + ".bak", warning.Message, StringComparison.Ordinal);
        Assert.Contains(store.BackupPath!, warning.Message, StringComparison.Ordinal);

        // The next save writes a good profile again and keeps the previous save as the backup.
        store.SetInt("Gems", 11);
        Assert.True(store.Save());
        Assert.Equal(11, new JsonFileKeyValueStore(path).GetInt("Gems"));
        // The damaged file has been moved away, so this save finds no profile to turn into a
        // backup, and ".bak" must still hold the 10-gem bytes.
        Assert.Equal(previous, File.ReadAllBytes(path + ".bak"));
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void Without_a_good_backup_a_damaged_profile_is_set_aside_and_the_game_starts(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        var damaged = Place(kind, path, SavedProfile(gems: 25));
        // The backup exists but does not parse, so the store has to reject it as well instead of
        // merely finding it missing.
        File.WriteAllText(path + ".bak", "{ not a save");
        using var capture = new LogCapture();

        var store = new JsonFileKeyValueStore(path, () => FixedNow);

        Assert.False(store.StartedFromBackup);
        // The damaged content is kept under the dated name for every kind, including the one that
        // also stays in place.
        if (damaged is null) Assert.True(Directory.Exists(temp.File(MovedName)));
        else Assert.Equal(damaged, File.ReadAllBytes(temp.File(MovedName)));
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("no previous save could be used", warning.Message, StringComparison.Ordinal);
        if (kind == "changed after saving")
        {
            // Still readable: its values are kept rather than lost, and the file stays where it is.
            Assert.Equal(95, store.GetInt("Gems"));
            Assert.Equal(3, store.GetInt("Level.001.StarsCount"));
            Assert.Equal(damaged, File.ReadAllBytes(path));
        }
        else
        {
            Assert.False(store.HasKey("Gems"));
            Assert.False(File.Exists(path) || Directory.Exists(path));
        }
        // Whatever the damage was, the store must be able to save afterwards, even with no values
        // loaded.
        Assert.True(store.Save());
    }

    [Fact]
    public void A_version_1_profile_loads_unchanged_and_is_kept_as_the_backup_when_saved_in_the_current_version()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        // This text has no check and an older version number, and loading it must log nothing. The
        // key "Lauched" is spelled the same in the lookup below; correcting only one of them would
        // break the match.
        var versionOne = Encoding.UTF8.GetBytes("""
            {
              "version": 1,
              "values": {
                "Gems": {
                  "int": 40
                },
                "Lauched": {
                  "int": 1
                },
                "Level.012.StarsCount": {
                  "int": 2
                },
                "RestLifeTimer": {
                  "float": 300.5
                },
                "DateOfExit": {
                  "text": "2026-12-20T10:00:00.0000000"
                }
              }
            }
            """);
        File.WriteAllBytes(path, versionOne);
        using var capture = new LogCapture();

        var store = new JsonFileKeyValueStore(path);

        Assert.Empty(capture.Entries);
        Assert.False(store.StartedFromBackup);
        Assert.Equal((40, 1, 2), (store.GetInt("Gems"), store.GetInt("Lauched"), store.GetInt("Level.012.StarsCount")));
        Assert.Equal(300.5f, store.GetFloat("RestLifeTimer"));
        Assert.Equal("2026-12-20T10:00:00.0000000", store.GetString("DateOfExit"));

        // No value was set, yet this save must still replace the version 1 file, and its exact
        // bytes must become the backup.
        Assert.True(store.Save());
        Assert.Equal(versionOne, File.ReadAllBytes(path + ".bak"));
        var saved = File.ReadAllText(path);
        Assert.Contains("\"version\": 2", saved, StringComparison.Ordinal);
        Assert.Contains("\"check\"", saved, StringComparison.Ordinal);
        Assert.Equal(40, new JsonFileKeyValueStore(path).GetInt("Gems"));
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_the_backup_and_saving_the_same_values_keeps_it()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("Gems", 1);
        Assert.True(store.Save());
        // The first save has no earlier file to keep, so no backup appears.
        Assert.False(File.Exists(path + ".bak"));
        var first = File.ReadAllBytes(path);

        store.SetInt("Gems", 2);
        Assert.True(store.Save());
        Assert.Equal(first, File.ReadAllBytes(path + ".bak"));
        // The file already holds 2 gems. If this repeated save rotated the files again, the backup
        // would change from 1 gem to 2 and the older state would be lost.
        Assert.True(store.Save());
        Assert.Equal(first, File.ReadAllBytes(path + ".bak"));

        store.SetInt("Gems", 3);
        Assert.True(store.Save());
        // The backup has the same format as the profile, so a store can be opened on it directly;
        // it now holds the save before the 3 gems.
        Assert.Equal(2, new JsonFileKeyValueStore(path + ".bak").GetInt("Gems"));
    }

    [Fact]
    public void A_hand_edited_file_without_its_check_reads_as_it_stands()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        // There is no "check" entry to compare with, so the values are accepted without a warning,
        // unlike a file whose check is present but no longer matches.
        File.WriteAllText(path, "{\"version\":2,\"values\":{\"Gems\":{\"int\":500}}}");
        using var capture = new LogCapture();

        var store = new JsonFileKeyValueStore(path);

        Assert.Equal(500, store.GetInt("Gems"));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void Temp_files_left_by_a_save_cut_short_are_removed_and_the_saved_files_stay()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        File.WriteAllBytes(path, SavedProfile(gems: 7));
        File.WriteAllText(path + ".tmp", "{\"version\":2,\"val");
        // Both temp names are covered, the profile's and the backup's, and neither content is a
        // complete save.
        File.WriteAllText(path + ".bak.tmp", "");

        var store = new JsonFileKeyValueStore(path);

        Assert.Equal(7, store.GetInt("Gems"));
        Assert.Equal(new[] { "profile.json" }, temp.Entries());
    }

    [Fact]
    public void A_failed_save_is_reported_until_a_save_succeeds()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("Gems", 1);
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
        // The temp file's name taken by a folder stops the write for any user, as a full disk would.
        Directory.CreateDirectory(path + ".tmp");
        using var capture = new LogCapture();

        store.SetInt("Gems", 2);
        Assert.False(store.Save());
        Assert.NotNull(store.SaveProblem);

        // This Delete overload only removes an empty folder, so it also requires that the failed
        // save left nothing inside.
        Directory.Delete(path + ".tmp");
        // Nothing is set again before this save: the 2 gems stayed in memory through the failure
        // and are written now.
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, new JsonFileKeyValueStore(path).GetInt("Gems"));
    }
}
