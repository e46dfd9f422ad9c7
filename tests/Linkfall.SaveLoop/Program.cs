using Linkfall.Platform.Services;

namespace Linkfall.SaveLoop;

/// <summary>
/// The store's helper process for the tests that end it from outside.
/// <c>PROFILE</c>: loads the profile at the path given, then saves the next profile after the one it found, and the
/// next, until it is killed; it says "ready" on standard output once the first of them is on disk. It saves as the
/// game in a window does, through the background writer, which is always busy writing the newest of them when the
/// kill comes.
/// <c>--end-after-save HOW PROFILE</c>: saves profile 1 through the background writer, whose write waits for a line
/// on standard input, says "saved", and then ends while the write waits: by returning from <c>Main</c> (HOW = return)
/// or by sleeping until a signal ends it (HOW = signal).
/// </summary>
public static class Program
{
    private const string Usage = "usage: Linkfall.SaveLoop PROFILE | Linkfall.SaveLoop --end-after-save return|signal PROFILE";

    public static int Main(string[] args)
    {
        if (args.Length == 1) return SaveUntilKilled(args[0]);
        if (args.Length == 3 && args[0] == "--end-after-save" && args[1] is "return" or "signal") return EndAfterSave(args[1] == "signal", args[2]);
        Console.Error.WriteLine(Usage);
        return 2;
    }

    private static int SaveUntilKilled(string profile)
    {
        var store = new JsonFileKeyValueStore(profile, SaveWriting.Background);
        int number = store.HasKey(SaveLoopProfile.NumberKey) ? store.GetInt(SaveLoopProfile.NumberKey) + 1 : 0;
        for (int saved = 0; ; number++, saved++)
        {
            SaveLoopProfile.Fill(store, number);
            if (!store.Save()) return 1;
            if (saved == 0)
            {
                if (!store.WaitForPendingWrites()) return 1;
                // From here on every moment is inside the loop, so the kill that follows lands among saves.
                Say("ready");
            }
        }
    }

    private static int EndAfterSave(bool untilSignal, string profile)
    {
        var store = new JsonFileKeyValueStore(profile, SaveWriting.Background, () => DateTime.Now, new StdinGatedDisk());
        using var exitWait = new PendingWritesOnExit(store);
        SaveLoopProfile.Fill(store, 1);
        if (!store.Save()) return 1;
        Say("saved");
        if (untilSignal) Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>The real disk, whose first write waits for a line on standard input.</summary>
    private sealed class StdinGatedDisk : ISaveFileSystem
    {
        private int opened;

        public bool FileExists(string path) => File.Exists(path);

        public void CreateFolder(string path) => Directory.CreateDirectory(path);

        public void ReplaceAtomically(string path, byte[] bytes)
        {
            if (Interlocked.Exchange(ref opened, 1) == 0) Console.In.ReadLine();
            DiskSaveFileSystem.Instance.ReplaceAtomically(path, bytes);
        }
    }
}
