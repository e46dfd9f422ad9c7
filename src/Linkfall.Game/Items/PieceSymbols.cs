using Linkfall.Platform.Hosting;
using Linkfall.Profile;

namespace Linkfall.Items;

/// <summary>
/// Whether the pieces carry their colour's white symbol. A plain piece's symbol is a part of its own, not drawn
/// while the symbols are off; every other coloured picture with a symbol has a twin without it, named with
/// <see cref="PlainSuffix"/>. A change shows or swaps the pictures of every piece in the scene (pooled ones
/// included) at once.
/// </summary>
public static class PieceSymbols
{
    public const string PlainSuffix = "_plain";

    private sealed class Choice
    {
        public bool? Shown;
    }

    private static readonly EngineLocal<Choice> State = new(static () => new Choice());

    /// <summary>True unless the player turned the symbols off (read from the profile on first use).</summary>
    public static bool Shown => State.Value.Shown ??= PlayerSettings.Current.ColourSymbols;

    /// <summary>Shows or hides the symbols on every piece of the scene now and on every piece coloured later.</summary>
    public static void Show(bool shown)
    {
        State.Value.Shown = shown;
        foreach (var colour in EngineObject.FindObjectsOfType<IColorableComponent>(includeInactive: true))
            if (colour.IsAlive) colour.ShowColourPicture();
    }

    /// <summary>The symbol-less twins of <paramref name="pictures"/>, of the same size and pivot.</summary>
    public static Sprite[] PlainOf(Sprite[] pictures)
    {
        var plain = new Sprite[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var p = pictures[i];
            plain[i] = p.textureName == PieceAtlas.TextureName
                ? PieceAtlas.Picture(p.name + PlainSuffix, p.size)
                : Sprite.Create(p.textureName + PlainSuffix, p.size, p.pivot, p.pixelsPerUnit);
        }
        return plain;
    }
}
