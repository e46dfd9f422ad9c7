namespace Linkfall.Platform.Services;

/// <summary>
/// Which addresses the game may hand to the browser: absolute http or https addresses only, without spaces or
/// control characters, so a setting can never make the opener run a file, a script or a command line option.
/// </summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048) return false;
        foreach (char c in text)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri;
        return true;
    }
}
