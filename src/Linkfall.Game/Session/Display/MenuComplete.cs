using System.Collections;
using Linkfall.Platform.Coroutines;
using System.Globalization;

namespace Linkfall.Session.Display;

/// <summary>The complete menu's stars and score: the stars come on one by one while the score counts up.</summary>
public sealed class MenuComplete : Behaviour
{
    public const string ScorePath = "Image/Score";
    public const float StarSeconds = 0.5f;
    public const int ScoreStep = 100;

    private static readonly WaitForSeconds StarWait = new(StarSeconds);
    // Shorter than any frame: the count goes up by one step per frame.
    private static readonly WaitForSeconds CountWait = new(0.00001f);

    public GameObject?[] stars = new GameObject?[3];
    public Text? scores;

    protected override void OnEnable()
    {
        scores = transform.Find(ScorePath)?.gameObject.GetComponent<Text>();
        if (scores is not null) scores.text = "0";
        foreach (var star in stars) star?.SetActive(false);
    }

    /// <summary>Starts the stars and the score count-up (when the menu's opening has finished).</summary>
    public void Show()
    {
        StartCoroutine(ShowStars());
        StartCoroutine(CountScore());
    }

    private IEnumerator ShowStars()
    {
        int earned = LevelManager.THIS?.stars ?? 0;
        for (int i = 0; i < earned && i < stars.Length; i++)
        {
            if (stars[i] is { IsAlive: true } star)
            {
                star.SetActive(true);
                star.transform.SetAsLastSibling();
            }
            yield return StarWait;
        }
    }

    // 0, 100, 200 ... and then the score itself, so the count always ends on the exact figure.
    private IEnumerator CountScore()
    {
        int score = LevelManager.Score;
        for (int shown = 0; shown <= score; shown += ScoreStep)
        {
            SetScore(shown);
            yield return CountWait;
        }
        SetScore(score);
    }

    private void SetScore(int value)
    {
        if (scores is not null) scores.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
