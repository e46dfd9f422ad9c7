using Linkfall.Content;

namespace Linkfall.Session.Menus;

/// <summary>
/// The pause menu's wording (on the map it is the settings screen: "OK", no close button) and its resume key: in
/// a level the pause key resumes once the menu has opened (the game has paused), unless the give-up question covers it.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public Text? playLabel;
    public GameObject? closeButton;
    public GameObject? giveUpQuestion;

    /// <summary>The pause key in a paused level: resumes as the play button does, unless the give-up question is open.</summary>
    public bool ResumeFromKey()
    {
        if (giveUpQuestion is { activeSelf: true } || !gameObject.activeInHierarchy) return false;
        if (LevelManager.THIS is not { IsAlive: true, gameStatus: GameState.Pause }) return false;
        if (SceneManager.GetActiveScene().name == GameScenes.Map) return false;
        GetComponent<AnimationManager>()?.Play();
        return true;
    }

    protected override void OnEnable()
    {
        bool onMap = SceneManager.GetActiveScene().name == GameScenes.Map;
        if (playLabel is not null) playLabel.text = onMap ? "OK" : "Play";
        closeButton?.SetActive(!onMap);
    }
}
