using Linkfall.Platform.Ads;

namespace Linkfall.Desktop.Ads;

/// <summary>The desktop's toast: a dark rounded notice low in the window for a few seconds, over everything, taking no touch.</summary>
public sealed class DesktopToast : IToastService
{
    public void Show(string text) => ToastNotice.Show(text);
}
