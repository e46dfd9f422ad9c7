using Linkfall.Session;

namespace Linkfall.Board;

/// <summary>Draws item colours from the first <c>ColorLimit</c> colours of the level.</summary>
public static class ColorGenerator
{
    /// <summary>Colours of the plain random draw.</summary>
    public const int PaletteSize = 6;

    /// <summary>
    /// A colour index below the level's colour limit (one fewer while the board is being regenerated),
    /// avoiding <paramref name="exceptColor"/> where another colour is possible.
    /// </summary>
    public static int GenColor(int maxColors = PaletteSize, int exceptColor = -1, bool onlyNONEType = false)
    {
        _ = onlyNONEType;
        int n = CurrentColorLimit();
        if (LevelManager.THIS is { } session && session.gameStatus == GameState.RegenLevel) n--;
        return Draw(n, maxColors, exceptColor);
    }

    /// <summary>The draw itself, for a known number of colours in play.</summary>
    public static int Draw(int colorsInPlay, int maxColors, int exceptColor)
    {
        int n = colorsInPlay;
        int candidates = 0;
        for (int c = 0; c < n; c++)
            if (c != exceptColor) candidates++;

        int result;
        if (candidates > 0)
        {
            int pick = Random.Range(0, candidates);
            result = 0;
            for (int c = 0; c < n; c++)
            {
                if (c == exceptColor) continue;
                if (pick-- == 0)
                {
                    result = c;
                    break;
                }
            }
        }
        else
        {
            result = n > 0 ? Random.Range(0, n) : 0;
        }
        if (result == exceptColor && maxColors > 0) result = exceptColor % maxColors;
        return result;
    }

    private static int CurrentColorLimit() => LevelSettings.THIS?.LevelScriptable?.ColorLimit ?? PaletteSize;
}
