/*
 * Writes player settings through a key-value store and reads them back, covering defaults, limits,
 * restarts and damaged data. Tests that need no file use a store in memory; the others use a
 * profile file in a temporary folder that belongs to the test and is deleted afterwards. A restart
 * is played by opening a second store on the same file, so only what was saved can come back.
 */
using Linkfall.Platform.Services;
using Linkfall.Profile;

namespace Linkfall.Game.Tests.Profile;

public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("linkfall-settings").FullName;

    /// <summary>
    /// The folder starts empty, so this file exists only once a test saves or writes it.
    /// </summary>
    private string ProfileFile => Path.Combine(folder, "profile.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_profile_reads_the_defaults()
    {
        var settings = new PlayerSettings(new MemoryKeyValueStore());
        Assert.Equal(1f, settings.MusicVolume);
        Assert.Equal(1f, settings.SoundVolume);
        Assert.False(settings.Fullscreen);
        // Null is a third state beside true and false: the player has made no choice and the
        // game's own setting applies.
        Assert.Null(settings.Adverts);
        Assert.True(settings.ColourSymbols);
        Assert.False(settings.ReducedMotion);
    }

    [Fact]
    public void Every_setting_survives_a_restart()
    {
        var first = new JsonFileKeyValueStore(ProfileFile);
        var before = new PlayerSettings(first)
        {
            MusicVolume = 0.25f,
            SoundVolume = 0.6f,
            Fullscreen = true,
            Adverts = false,
            ColourSymbols = false,
            ReducedMotion = true,
        };
        // The values have to reach the file before the second store opens it; a failed save would
        // otherwise show up as wrong settings further down.
        Assert.True(first.Save());

        var after = new PlayerSettings(new JsonFileKeyValueStore(ProfileFile));
        Assert.Equal(0.25f, after.MusicVolume);
        Assert.Equal(0.6f, after.SoundVolume);
        Assert.True(after.Fullscreen);
        Assert.False(after.Adverts);
        Assert.False(after.ColourSymbols);
        Assert.True(after.ReducedMotion);
        Assert.Equal(before.MusicVolume, after.MusicVolume);
    }

    [Fact]
    public void Clearing_the_advert_choice_returns_to_the_game_setting()
    {
        var settings = new PlayerSettings(new MemoryKeyValueStore()) { Adverts = true };
        Assert.True(settings.Adverts);
        settings.Adverts = null;
        Assert.Null(settings.Adverts);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_volume_is_kept_within_zero_to_one(float written, float read)
    {
        // Out of range numbers go to the nearest end: -0.5 reads as 0 and 3 as 1. NaN has no
        // nearest end and reads as 1, the same as the default.
        var settings = new PlayerSettings(new MemoryKeyValueStore()) { MusicVolume = written, SoundVolume = written };
        Assert.Equal(read, settings.MusicVolume);
        Assert.Equal(read, settings.SoundVolume);
    }

    [Fact]
    public void Damaged_values_read_as_defaults_one_by_one()
    {
        // A hand-edited or damaged profile: each bad value falls back alone, the good one is kept.
        File.WriteAllText(ProfileFile, """
            { "version": 2, "values": {
              "MusicVolume": { "text": "loud" }, "SoundVolume": { "float": 0.5 }, "Fullscreen": { "int": 7 },
              "Adverts": { "text": "no" }, "ColourSymbols": { "float": 2.5 }, "ReducedMotion": { "int": -1 } } }
            """);
        // The wrong type gives the default, as with a text for MusicVolume or a fraction for
        // ColourSymbols. So does a whole number that is no clear yes or no: 7 does not turn
        // Fullscreen on, nor -1 ReducedMotion. SoundVolume is valid, and its 0.5 must survive
        // beside the bad ones.
        var settings = new PlayerSettings(new JsonFileKeyValueStore(ProfileFile));
        Assert.Equal(1f, settings.MusicVolume);
        Assert.Equal(0.5f, settings.SoundVolume);
        Assert.False(settings.Fullscreen);
        Assert.Null(settings.Adverts);
        Assert.True(settings.ColourSymbols);
        Assert.False(settings.ReducedMotion);
    }
}
