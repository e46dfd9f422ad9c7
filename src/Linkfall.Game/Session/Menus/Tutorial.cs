using Linkfall.Content;

namespace Linkfall.Session.Menus;

/// <summary>
/// The paged tutorial. On the map it is read page by page with the left and right buttons; in a level it shows
/// the level's own page with an OK button that starts play. The page index never leaves the pages.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public GameObject[] obj = Array.Empty<GameObject>();
    public GameObject? LeftButton;
    public GameObject? RightButton;
    public GameObject? OkButton;
    public int i;
    /// <summary>The mechanic pages, one per entry of <see cref="Content.Menus.MechanicPages.All"/>, hidden until a level asks for them.</summary>
    public GameObject[] lessons = Array.Empty<GameObject>();
    /// <summary>The menu's title, which reads differently over the mechanic pages.</summary>
    public Text? title;
    public string readingTitle = "";
    public string lessonTitle = "";
    /// <summary>Closes the page and starts play once the last mechanic page has been read.</summary>
    public Action? play;

    // The mechanic pages still to show, in order; the first is on screen.
    private readonly List<int> pendingLessons = new();

    /// <summary>The mechanic page on screen, or -1.</summary>
    public int Lesson => pendingLessons.Count > 0 ? pendingLessons[0] : -1;

    /// <summary>The tutorial of the current scene (the global canvas's "Tutorial"), or null.</summary>
    public static Tutorial? THIS
        => GameObject.Find(MenuNames.GlobalCanvas)?.transform.Find(MenuNames.Tutorial)?.gameObject.GetComponent<Tutorial>();

    private static bool OnMap => SceneManager.GetActiveScene().name == GameScenes.Map;

    protected override void OnEnable()
    {
        if (pendingLessons.Count > 0)
        {
            ShowLesson();
            return;
        }
        HideLessons();
        if (title is not null) title.text = readingTitle;
        ShowPage(0);
        bool onMap = OnMap;
        LeftButton?.SetActive(onMap);
        RightButton?.SetActive(onMap);
        OkButton?.SetActive(!onMap);
        if (onMap)
        {
            // The first page has nothing to its left.
            if (obj.Length > 1) First();
            else
            {
                LeftButton?.SetActive(false);
                RightButton?.SetActive(false);
            }
        }
        else if (LevelManager.THIS?.LevelData is { Tutorial: > 0 })
        {
            ShowInGameTutorial();
        }
    }

    // Closed with its cross, the rest of the mechanic pages go with it (they were marked seen as they were queued).
    protected override void OnDisable() => pendingLessons.Clear();

    public void Next()
    {
        ShowPage(i + 1);
        if (i == obj.Length - 1) Last();
        else if (OnMap) LeftButton?.SetActive(true);
    }

    public void Back()
    {
        ShowPage(i - 1);
        if (i == 0) First();
        else if (OnMap) RightButton?.SetActive(true);
    }

    public void First()
    {
        LeftButton?.SetActive(false);
        RightButton?.SetActive(true);
    }

    public void Last()
    {
        LeftButton?.SetActive(true);
        RightButton?.SetActive(false);
    }

    /// <summary>The running level's own page (its data's tutorial number, from 1).</summary>
    public void ShowInGameTutorial()
    {
        if (LevelManager.THIS?.LevelData is not { Tutorial: > 0 } data) return;
        ShowPage(data.Tutorial - 1);
    }

    /// <summary>Shows the page of tutorial number <paramref name="tutorial"/> (from 1).</summary>
    public void ShowInGameTutorial(int tutorial) => ShowPage(tutorial - 1);

    /// <summary>Queues the mechanic pages <paramref name="pages"/> (indices into the table) to show, first to last, when the menu opens.</summary>
    public void ShowLessons(List<int> pages)
    {
        pendingLessons.Clear();
        foreach (int page in pages)
            if (page >= 0 && page < lessons.Length && lessons[page] is not null) pendingLessons.Add(page);
        if (gameObject.activeInHierarchy && pendingLessons.Count > 0) ShowLesson();
    }

    /// <summary>The OK button: on to the next mechanic page, or, after the last, into play.</summary>
    public void Ok()
    {
        if (pendingLessons.Count > 1)
        {
            pendingLessons.RemoveAt(0);
            ShowLesson();
            return;
        }
        pendingLessons.Clear();
        play?.Invoke();
    }

    private void ShowLesson()
    {
        for (int p = 0; p < obj.Length; p++) obj[p]?.SetActive(false);
        for (int k = 0; k < lessons.Length; k++) lessons[k]?.SetActive(k == pendingLessons[0]);
        LeftButton?.SetActive(false);
        RightButton?.SetActive(false);
        OkButton?.SetActive(true);
        if (title is not null) title.text = lessonTitle;
    }

    private void HideLessons()
    {
        foreach (var lesson in lessons) lesson?.SetActive(false);
    }

    /// <summary>Whether the tutorial has a page for a level's tutorial number.</summary>
    public bool HasPage(int tutorial) => tutorial >= 1 && tutorial <= obj.Length;

    private void ShowPage(int page)
    {
        if (obj.Length == 0) return;
        i = Math.Clamp(page, 0, obj.Length - 1);
        for (int p = 0; p < obj.Length; p++) obj[p]?.SetActive(p == i);
    }
}
