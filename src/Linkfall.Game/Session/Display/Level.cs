using System.Globalization;
using Linkfall.Profile;

namespace Linkfall.Session.Display;

/// <summary>A level button of the older map: unlocked once the level before has a score, with its best stars.</summary>
public sealed class Level : Behaviour
{
    public int number;
    public Text? label;
    public GameObject? lockimage;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(ProfileKeys.LevelScore(number - 1), 0) > 0)
        {
            lockimage?.SetActive(false);
            if (label is not null) label.text = number.ToString(CultureInfo.InvariantCulture);
        }
        int starsCount = PlayerPrefs.GetInt(ProfileKeys.LevelStars(number), 0);
        for (int i = 1; i <= starsCount; i++)
            transform.Find("Star" + i.ToString(CultureInfo.InvariantCulture))?.gameObject.SetActive(true);
    }
}
