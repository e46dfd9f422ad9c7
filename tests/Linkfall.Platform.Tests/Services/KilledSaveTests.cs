using System.Diagnostics;
using Linkfall.Platform.Services;
using Linkfall.SaveLoop;
using Xunit.Abstractions;

namespace Linkfall.Platform.Tests.Services;

/// <summary>
/// A process that saves in a loop is killed at random moments, hundreds of times: after every kill the profile
/// loads whole, without a warning and without falling back, and is exactly one of the profiles the loop wrote,
/// never older than the one found after the kill before.
/// </summary>
public sealed class KilledSaveTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 55;
    // The loop saves for up to this long before the kill; its start-up is not counted.
    private const int MaxMillisecondsBeforeKill = 25;

    private sealed record LaneResult(int Kills, int CutShort, int LastNumber, List<string> Faults);

    [Fact]
    public async Task Every_save_killed_at_a_random_moment_leaves_a_profile_that_loads_whole_and_is_one_that_was_written()
    {
        var wall = Stopwatch.StartNew();
        var dll = SaveLoopProcess.Dll;
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Factory.StartNew(() => RunLane(dll, seed: 1000 + lane), TaskCreationOptions.LongRunning))
            .ToArray();
        var results = await Task.WhenAll(lanes);

        int kills = results.Sum(r => r.Kills), cutShort = results.Sum(r => r.CutShort), saves = results.Sum(r => r.LastNumber + 1);
        output.WriteLine($"{kills} kills, {saves} profiles saved, {cutShort} kills cut a save short (a temp file was left), {wall.Elapsed.TotalSeconds:0.0} s");
        Assert.Empty(results.SelectMany(r => r.Faults));
        Assert.True(kills >= 200, $"only {kills} kills");
        // How many saves fit before a kill depends on how busy the machine is; half a save per kill still shows
        // the kills landed among saves rather than before the first one.
        Assert.True(2 * saves > kills, $"only {saves} profiles saved in {kills} runs");
        Assert.True(cutShort > 0, "no kill landed inside a save, so the test proved nothing");
    }

    private static LaneResult RunLane(string dll, int seed)
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        var random = new System.Random(seed);
        var faults = new List<string>();
        var capture = new LogCapture();
        int cutShort = 0, last = -1, kills = 0;
        for (; kills < KillsPerLane && faults.Count == 0; kills++)
        {
            KillWhileSaving(dll, path, random.Next(MaxMillisecondsBeforeKill + 1));
            if (File.Exists(path + JsonFileKeyValueStore.TempSuffix) || File.Exists(path + JsonFileKeyValueStore.BackupSuffix + JsonFileKeyValueStore.TempSuffix))
                cutShort++;

            var store = new JsonFileKeyValueStore(path);
            if (capture.Entries.Count > 0 || store.BackupPath is not null || store.StartedFromBackup)
            {
                faults.Add($"kill {kills}: the profile did not load whole: {string.Join(" | ", capture.Entries.Select(e => e.Message))}");
                break;
            }
            if (!store.HasKey(SaveLoopProfile.NumberKey))
            {
                // Killed before its first save: nothing was written yet.
                if (last >= 0) faults.Add($"kill {kills}: profile {last} was lost");
                continue;
            }
            int number = store.GetInt(SaveLoopProfile.NumberKey);
            if (number < last) faults.Add($"kill {kills}: profile {number} found after profile {last}");
            if (Difference(store, number) is { } difference) faults.Add($"kill {kills}: profile {number} {difference}");
            last = number;
        }
        capture.Dispose();
        return new LaneResult(kills, cutShort, last, faults);
    }

    private static void KillWhileSaving(string dll, string path, int milliseconds)
    {
        using var process = Process.Start(SaveLoopProcess.StartInfo(dll, path))!;
        var ready = process.StandardOutput.ReadLine();
        if (ready != "ready")
            Assert.Fail($"the save loop did not start: {ready} {process.StandardError.ReadToEnd()}");
        if (milliseconds > 0) Thread.Sleep(milliseconds);
        process.Kill();
        Assert.True(process.WaitForExit(10_000), "the save loop did not stop when killed");
    }

    // What differs between the loaded store and the profile of that number, or null when they are the same.
    private static string? Difference(JsonFileKeyValueStore store, int number)
    {
        var expected = new MemoryKeyValueStore();
        SaveLoopProfile.Fill(expected, number);
        var keys = expected.GetKeys().Order(StringComparer.Ordinal).ToArray();
        if (!keys.SequenceEqual(store.GetKeys().Order(StringComparer.Ordinal)))
            return $"holds {store.GetKeys().Length} keys, not the {keys.Length} written";
        foreach (var key in keys)
        {
            bool same = expected.KindOf(key) == store.KindOf(key) && expected.KindOf(key) switch
            {
                StoredValueKind.Int => expected.GetInt(key) == store.GetInt(key),
                StoredValueKind.Float => BitConverter.SingleToInt32Bits(expected.GetFloat(key)) == BitConverter.SingleToInt32Bits(store.GetFloat(key)),
                _ => expected.GetString(key) == store.GetString(key),
            };
            if (!same) return $"differs at '{key}'";
        }
        return null;
    }
}
