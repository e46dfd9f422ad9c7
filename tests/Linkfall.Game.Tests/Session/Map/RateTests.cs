/*
 * Checks which addresses the settings menu's rate button passes on, and when the game is marked as
 * rated. The constructor opens the map and puts a recording opener in place of the browser;
 * Dispose takes it out again. OpenSettings stores the address before it shows the menu, and each
 * test then calls GoRate and compares the opened addresses with the saved rated flag.
 */
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Map;

/// <summary>The settings' rate button: only a web address reaches the browser.</summary>
public sealed class RateTests : IDisposable
{
    private readonly MapScreens screens = new();
    private readonly RecordingOpener opener = new();

    public RateTests()
    {
        screens.Open();
        UrlOpener.Use(opener);
    }

    public void Dispose()
    {
        UrlOpener.Use(null);
        screens.Dispose();
    }

    private GameObject OpenSettings(string? address)
    {
        // Set before the menu is shown, because the rate button's visibility depends on the
        // address.
        InitScript.Instance!.RateURL = address;
        LevelManager.ShowGlobal(MenuNames.Settings);
        screens.Fx.Host.RunFrames(2);
        return MapScreens.Global(MenuNames.Settings);
    }

    /// <summary>
    /// A web scheme alone is not enough: the addresses with a space or a line break are refused
    /// too, as are a bare host name, an empty string and null.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/linkfall", true)]
    [InlineData("http://example.org/rate?id=7", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\nrm", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_an_http_or_https_address_is_opened_and_remembered(string? address, bool opened)
    {
        var settings = OpenSettings(address);
        var rate = settings.transform.Find(AnimationManager.RateButtonPath)!.gameObject;
        Assert.Equal(opened, rate.activeSelf);

        // Called directly, even when the button is hidden, so the refusal is shown to be GoRate's
        // own and not just the effect of a missing button.
        settings.GetComponent<AnimationManager>()!.GoRate();

        // OriginalString gives the text as it was passed in, whereas other Uri properties may
        // return a normalised form.
        Assert.Equal(opened ? new[] { address! } : Array.Empty<string>(), opener.Opened.Select(u => u.OriginalString).ToArray());
        Assert.Equal(opened ? 1 : 0, PlayerPrefs.GetInt(ProfileKeys.Rated, 0));
        if (!opened) Assert.Contains(screens.Fx.Log.Lines, l => l.Contains("is not an http or https address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_browser_that_does_not_start_leaves_the_game_unrated()
    {
        // The address is a valid one, so the opener's false answer is the only reason left for the
        // flag to stay 0.
        opener.Works = false;
        var settings = OpenSettings("https://example.org/linkfall");
        settings.GetComponent<AnimationManager>()!.GoRate();
        Assert.Equal(0, PlayerPrefs.GetInt(ProfileKeys.Rated, 0));
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();
        public bool Works { get; set; } = true;

        public bool Open(Uri address)
        {
            if (!Works) return false;
            Opened.Add(address);
            return true;
        }
    }
}
