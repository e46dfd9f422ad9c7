using Linkfall.Platform.Services;

namespace Linkfall.SaveLoop;

/// <summary>
/// Loads the profile at the path given, then saves the next profile after the one it found, and the next, until it
/// is killed; it says "ready" on standard output once the first of them is on disk. It saves as the game in a window
/// does, through the background writer, which is always busy writing the newest of them when the kill comes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Linkfall.SaveLoop PROFILE");
            return 2;
        }
        var store = new JsonFileKeyValueStore(args[0], SaveWriting.Background);
        int number = store.HasKey(SaveLoopProfile.NumberKey) ? store.GetInt(SaveLoopProfile.NumberKey) + 1 : 0;
        for (int saved = 0; ; number++, saved++)
        {
            SaveLoopProfile.Fill(store, number);
            if (!store.Save()) return 1;
            if (saved == 0)
            {
                if (!store.WaitForPendingWrites()) return 1;
                // From here on every moment is inside the loop, so the kill that follows lands among saves.
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }
}
