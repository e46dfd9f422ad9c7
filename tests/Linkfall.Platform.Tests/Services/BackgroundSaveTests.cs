/*
 * Drives a JsonFileKeyValueStore through a GatedSaveFileSystem that shares its profile path, so a
 * test decides when a write may go on or fail. The usual path is to set Hold, put values, save,
 * wait for the write to arrive at the gate, change something, then open the gate.
 * WaitForPendingWrites must come before any look at the file or at ProfileWrites, since a
 * background save may still be under way. Results are checked by the recorded writes and by
 * loading the path with a second store.
 */
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

/// <summary>
/// Saving through the background writer: the save call never waits on the disk, only the newest pending copy is
/// written, never out of order, a failing disk is reported once and retried by the next save, and the wait for
/// pending writes sees the file. The disk is held at a gate, so nothing here depends on how fast a thread runs.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private static readonly DateTime FixedNow = new(2026, 12, 25, 10, 0, 0);

    private readonly TempFolder temp = new();
    private readonly string path;
    private readonly GatedSaveFileSystem disk;

    public BackgroundSaveTests()
    {
        path = temp.File("profile.json");
        // The disk records a replace only when its path equals this string, so backup writes never
        // show up in ProfileWrites.
        disk = new GatedSaveFileSystem(path);
    }

    public void Dispose()
    {
        // Opening comes first: a writer still held by a failed test would otherwise sit out the
        // gate's 30 second limit. The semaphores go last, because Open releases one of them and
        // would throw after their disposal.
        disk.Open();
        temp.Dispose();
        disk.Dispose();
    }

    private JsonFileKeyValueStore Store(SaveWriting writing = SaveWriting.Background) => new(path, writing, () => FixedNow, disk);

    private static void Put(IKeyValueStore store, int number)
    {
        store.SetInt("Number", number);
        store.SetString("Note", $"profile {number}");
    }

    /// <summary>
    /// Decodes the bytes handed to the disk, which tells which save a recorded write came from even
    /// after the file was replaced again.
    /// </summary>
    private static int Number(byte[] file) => KeyValueJsonFormat.Read(file)["Number"].Int;

    [Fact]
    public async Task A_save_returns_while_its_write_is_held_at_the_disk_and_the_wait_returns_once_the_file_is_there()
    {
        disk.Hold = true;
        var store = Store();
        Put(store, 5);

        Assert.True(store.Save());

        Assert.True(disk.WaitForArrival(), "the write never reached the disk");
        // The gate holds a replace before it touches the real disk, so an arrived write has left
        // no file yet.
        Assert.False(File.Exists(path));
        var wait = Task.Run(store.WaitForPendingWrites);
        Assert.False(wait.IsCompleted);
        disk.Open();
        Assert.True(await wait);
        // A save that blocked on its own write could only get past the closed gate by running out
        // its time, which sets TimedOut.
        Assert.False(disk.TimedOut, "the save waited for its own write");
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(disk.ProfileWrites).Thread);
        Assert.Equal(5, new JsonFileKeyValueStore(path).GetInt("Number"));
    }

    [Fact]
    public void Saves_made_while_a_write_is_held_are_written_once_as_the_newest_and_the_one_before_becomes_the_backup()
    {
        disk.Hold = true;
        var store = Store();
        Put(store, 1);
        store.Save();
        // Save 1 must be in the writer's hands before the loop starts. Otherwise 2 could take its
        // place while pending and 1 would never be written.
        Assert.True(disk.WaitForArrival());

        for (int number = 2; number <= 4; number++)
        {
            Put(store, number);
            Assert.True(store.Save());
        }
        disk.Open();

        Assert.True(store.WaitForPendingWrites());
        // Write 1 was already at the gate, 2 and 3 were each replaced while pending, and 4 was the
        // newest left, hence 1 then 4.
        Assert.Equal(new[] { 1, 4 }, disk.ProfileWrites.Select(w => Number(w.Bytes)));
        Assert.Equal(4, new JsonFileKeyValueStore(path).GetInt("Number"));
        Assert.Equal(1, new JsonFileKeyValueStore(path + JsonFileKeyValueStore.BackupSuffix).GetInt("Number"));
    }

    [Fact]
    public void Many_saves_while_the_writer_runs_land_in_order_and_the_last_one_is_what_the_file_holds()
    {
        var store = Store();
        const int Saves = 300;
        for (int number = 1; number <= Saves; number++)
        {
            Put(store, number);
            store.Save();
        }

        Assert.True(store.WaitForPendingWrites());
        var written = disk.ProfileWrites.Select(w => Number(w.Bytes)).ToArray();
        // Ascending order here and no duplicates below together mean strictly rising numbers. Gaps
        // are fine: 1, 57, 300 would pass, as saves overtaken while pending are skipped.
        Assert.Equal(written.Order(), written);
        Assert.Equal(written.Distinct().Count(), written.Length);
        Assert.Equal(Saves, written[^1]);
        Assert.Equal(Saves, new JsonFileKeyValueStore(path).GetInt("Number"));
    }

    [Fact]
    public void Values_changed_after_a_save_stay_out_of_the_write_of_that_save()
    {
        disk.Hold = true;
        var store = Store();
        Put(store, 1);
        store.Save();
        Assert.True(disk.WaitForArrival());
        // Saved while the first write is held, so it is written (and serialised) only after the changes below.
        Put(store, 2);
        store.Save();

        // These changes are in the store but not in a save, so the pending write must still hold 2
        // and its note.
        Put(store, 3);
        store.DeleteKey("Note");
        disk.Open();

        Assert.True(store.WaitForPendingWrites());
        var saved = new JsonFileKeyValueStore(path);
        Assert.Equal(2, saved.GetInt("Number"));
        Assert.Equal("profile 2", saved.GetString("Note"));
    }

    [Theory]
    [InlineData(SaveWriting.Immediate)]
    [InlineData(SaveWriting.Background)]
    public void A_failing_disk_is_warned_about_once_keeps_the_last_good_file_and_the_next_save_after_it_frees_up_writes(SaveWriting writing)
    {
        var store = Store(writing);
        Put(store, 1);
        store.Save();
        Assert.True(store.WaitForPendingWrites());
        var good = File.ReadAllBytes(path);
        using var capture = new LogCapture();

        disk.FailWith = "No space left on device";
        for (int number = 2; number <= 3; number++)
        {
            Put(store, number);
            store.Save();
            // Waiting inside the loop makes each save meet the failing disk by itself; in
            // background mode 3 could otherwise replace 2 and only one failure would be tested.
            Assert.False(store.WaitForPendingWrites());
        }

        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Contains("No space left on device", warning.Message, StringComparison.Ordinal);
        Assert.Equal("No space left on device", store.SaveProblem);
        Assert.Equal(good, File.ReadAllBytes(path));

        // The disk frees up: nothing is written until the game saves again, and then the newest values are.
        disk.FailWith = null;
        // A working disk alone does not clear the failure: the wait stays false until another save
        // succeeds.
        Assert.False(store.WaitForPendingWrites());
        Put(store, 4);
        store.Save();

        Assert.True(store.WaitForPendingWrites());
        Assert.Null(store.SaveProblem);
        Assert.Equal(4, new JsonFileKeyValueStore(path).GetInt("Number"));
        // Saves 2 and 3 never reached the disk, so the file that save 4 replaced, and kept as the
        // backup, is still number 1.
        Assert.Equal(1, new JsonFileKeyValueStore(path + JsonFileKeyValueStore.BackupSuffix).GetInt("Number"));
        Assert.Equal(new[] { LogLevel.Warning, LogLevel.Info }, capture.Entries.Select(e => e.Level));
    }

    [Fact]
    public void The_wait_with_nothing_saved_returns_at_once_and_true()
    {
        // With the gate closed, a write started by merely setting values would be caught here
        // instead of slipping through.
        disk.Hold = true;
        var store = Store();
        Put(store, 1);

        Assert.True(store.WaitForPendingWrites());
        Assert.Empty(disk.ProfileWrites);
        Assert.False(File.Exists(path));
    }
}
