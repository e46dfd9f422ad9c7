/*
 * Fills a new SoundBase by loading clips by name, through one local helper for single-clip fields
 * and another for array fields.
 */
using System.Globalization;
using Linkfall.Services;

namespace Linkfall.Content;

/// <summary>Fills the sound table with the game's clips by name (synthesised on the desktop, silent headless).</summary>
public static class SoundTable
{
    public const int PopSteps = 15;

    public static SoundBase Create()
    {
        static AudioClip? One(string name) => AudioClip.Load(name);
        // Names that yield no clip are dropped, so the array can be shorter than the name list, or
        // empty, and later clips move down: with pop_1 missing, index 1 holds pop_2.
        static AudioClip[] Many(params string[] names) => names.Select(AudioClip.Load).OfType<AudioClip>().ToArray();

        // Gives pop_0 to pop_14 in rising order; the three fields filled from it each get their
        // own array.
        var pops = Enumerable.Range(0, PopSteps).Select(i => "pop_" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        return new SoundBase
        {
            click = One("click"),
            selecting = Many(pops),
            pops = Many(pops),
            appearStipedColorBomb = One("chime"),
            complete = Many("win"),
            shovel = One("blast"),
            swish = Many("swish"),
            drop = Many("pop_0"),
            alert = One("click"),
            timeOut = One("lose"),
            star = Many("star"),
            gameOver = Many("lose"),
            cash = One("chime"),
            destroy = Many(pops),
            boostBomb = One("blast"),
            boostColorReplace = One("chime"),
            explosion = One("blast"),
            getStarIngr = One("chime"),
            strippedExplosion = One("line_blast"),
            block_destroy = One("blast"),
            wrongMatch = One("click"),
            noMatch = One("lose"),
            appearPackage = One("swish"),
            destroyPackage = One("blast"),
            colorBombExpl = One("zap"),
            iceCrack = One("click"),
        };
    }
}
