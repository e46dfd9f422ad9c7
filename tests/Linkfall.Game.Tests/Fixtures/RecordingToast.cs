using Linkfall.Platform.Ads;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>A toast that only remembers what it was asked to show.</summary>
internal sealed class RecordingToast : IToastService
{
    public List<string> Shown { get; } = new();

    public void Show(string text) => Shown.Add(text);
}
