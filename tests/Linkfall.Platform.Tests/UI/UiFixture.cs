using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.UI;

/// <summary>A headless engine with a screen of the reference size, a canvas, an event system and a scripted finger.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 720, int height = 1280)
    {
        Screen.SetSize(width, height);
        Host = new HeadlessHost();
        Input = new ScriptedInput();
        Host.Engine.Input = Input;
        Platform.Input.Use(Input.State);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    /// <summary>A child of <paramref name="parent"/> (the canvas by default) with a rect transform of the given size at the given offset from the centre.</summary>
    public GameObject Element(string name, Vector2 size, Vector2 at, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent((parent ?? Canvas.gameObject).transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = at;
        return go;
    }

    public (Button Button, Image Image) ButtonAt(string name, Vector2 at, Vector2? size = null, GameObject? parent = null)
    {
        var go = Element(name, size ?? new Vector2(200f, 100f), at, parent);
        var image = go.AddComponent<Image>();
        return (go.AddComponent<Button>(), image);
    }

    /// <summary>Runs frames until the script has played.</summary>
    public void Play()
    {
        for (int i = 0; i < 100 && !Input.IsIdle; i++) Host.Step();
        Host.Step();
    }
}
