namespace Linkfall.Session;

// Saying no to the continue offer.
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
        Level?.transform.Find(PreFailedPath)?.gameObject.SetActive(false);
        gameStatus = GameState.GameOver;
    }
}
