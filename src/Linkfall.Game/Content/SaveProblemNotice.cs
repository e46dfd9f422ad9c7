using Linkfall.Content.Menus;

namespace Linkfall.Content;

/// <summary>
/// A small line at the bottom of the window while the profile can't be saved (a full or read-only disk), so the
/// player knows progress is not being kept. It never takes a touch and goes away once a save works again.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string ObjectName = "SaveProblemNotice";
    public const string Message = "Progress can't be saved: the disk is full or read-only.";
    // Above the global menus, so it stays readable over any screen.
    public const int NoticeOrder = SceneUi.GlobalOrder + 10;

    private GameObject? line;

    /// <summary>Its own canvas: the session hides every child of the global canvas, but not this.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<Canvas>().sortingOrder = NoticeOrder;
        var line = UiKit.Child(root, "Line", active: false);
        UiKit.Place(line, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(700f, 48f));
        UiKit.Fill(line, new Color(0.45f, 0.08f, 0.1f, 0.85f)).raycastTarget = false;
        UiKit.Words(line, "Label", Message, Vector2.Zero, new Vector2(680f, 40f), 24, UiKit.PanelText, outline: false);
        root.AddComponent<SaveProblemNotice>().line = line;
        return root;
    }

    /// <summary>Whether the notice shows now.</summary>
    public bool Showing => line is not null && line.activeSelf;

    protected override void Update()
    {
        if (line is null) return;
        bool failing = PlayerPrefs.Store.SaveProblem is not null;
        if (failing != line.activeSelf) line.SetActive(failing);
    }
}
