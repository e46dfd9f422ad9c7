namespace Linkfall.Desktop.Ads;

/// <summary>
/// The desktop kits answer the way phone ad kits do: from a thread of their own. Each report runs on a pool thread,
/// in the order given, so the game has to bring whatever it does with it back to its own thread.
/// </summary>
internal static class AdCallbackThread
{
    public static void Deliver(Action report) => ThreadPool.UnsafeQueueUserWorkItem(static r => RunReport(r), report, preferLocal: false);

    private static void RunReport(Action report)
    {
        try
        {
            report();
        }
        catch (Exception ex)
        {
            // No game thread to report to here: standard error carries it.
            Console.Error.WriteLine($"linkfall: an advert listener threw: {ex.Message}");
        }
    }
}
