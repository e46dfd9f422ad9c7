using Linkfall.Content;

namespace Linkfall.Session.Menus;

/// <summary>The pause menu's wording: on the map it is the settings screen ("OK", no close button).</summary>
public sealed class PauseMenu : Behaviour
{
    public Text? playLabel;
    public GameObject? closeButton;

    protected override void OnEnable()
    {
        bool onMap = SceneManager.GetActiveScene().name == GameScenes.Map;
        if (playLabel is not null) playLabel.text = onMap ? "OK" : "Play";
        closeButton?.SetActive(!onMap);
    }
}
