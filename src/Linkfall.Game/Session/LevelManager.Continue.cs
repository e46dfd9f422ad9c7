namespace Linkfall.Session;

// Saying no to the continue offer, and closing it.
public sealed partial class LevelManager
{
    public const string PreFailedPath = "Canvas/PreFailed";

    /// <summary>
    /// The player turns the continue offer down: the offer closes and the level is lost (a life is spent and
    /// the failed menu opens). Ignored unless the offer is open, so a double click loses only once.
    /// </summary>
    public void DeclineContinue()
    {
        if (GameStatus != GameState.PreFailed) return;
        CloseContinueOffer();
        gameStatus = GameState.GameOver;
    }

    /// <summary>Hides the continue offer's popup, if it is open.</summary>
    private void CloseContinueOffer() => Level?.transform.Find(PreFailedPath)?.gameObject.SetActive(false);
}
