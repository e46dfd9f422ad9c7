using Linkfall.Platform.Hosting;

namespace Linkfall.Services;

/// <summary>
/// The back key of a screen: goes back to a scene, quits after a second press within two seconds (the first one
/// toasts <see cref="quitTips"/>), or runs its actions.
/// </summary>
public sealed class EscKeyDown : Behaviour
{
    public const float DoublePressSeconds = 2.0f;

    public EscType escType;
    public string loadScene = "";
    public string quitTips = "Press again to exit the game";
    public readonly List<Action> kalvioEvent = new();

    private float duration;
    private bool firstClick;

    /// <summary>While this answers true the key belongs to something else (an open menu), and this handler lets it be.</summary>
    public Func<bool>? KeyTakenElsewhere;

    protected override void Update()
    {
        duration -= Time.deltaTime;
        if (Input.GetKeyDown(KeyCode.Escape) && KeyTakenElsewhere?.Invoke() != true) Press();
        if (firstClick && duration < 0f) firstClick = false;
    }

    private void Press()
    {
        switch (escType)
        {
            case EscType.BackScene:
                SceneManager.LoadScene(loadScene);
                break;
            case EscType.QuitGame:
                if (firstClick && duration > 0f)
                {
                    Debug.Log("quit");
                    Application.Quit();
                }
                else if (!firstClick)
                {
                    duration = DoublePressSeconds;
                    firstClick = true;
                    AdUtils.MakeToast(quitTips);
                }
                break;
            case EscType.CallAction:
                for (int i = 0; i < kalvioEvent.Count; i++) kalvioEvent[i]();
                break;
        }
    }
}
