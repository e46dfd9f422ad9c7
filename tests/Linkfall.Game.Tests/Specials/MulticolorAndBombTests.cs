/*
 * Exercises the special pieces and their effects on a small field: the multicolour piece and its
 * lightning bolts, the spiral bomb, the shock waves that push neighbours, and the fading of
 * sparkles. Pieces are placed by hand and the field is stepped once before anything is hit or
 * measured, so that new components have started and colliders can be found. Effects are then
 * fetched from the shared ObjectPooler or set off by a hit, and the tests sample them frame by
 * frame, because much of what they check has vanished again by the end.
 */
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Specials;

/// <summary>The multicolour piece, the spiral bomb and the shock waves on a small field.</summary>
public sealed class MulticolorAndBombTests : IDisposable
{
    private readonly SpecialsField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void The_multicolour_piece_takes_every_visible_item_of_the_chains_colour_but_itself_one_every_tenth_of_a_second()
    {
        // All in the play area, between the panels at the top and the bottom of the view.
        var multicolor = field.Special(SpecialTemplates.MulticolorPiece, new Vector2(0f, -3f));
        var targets = new[] { new Vector2(-5f, -3f), new Vector2(4f, -1f), new Vector2(-2f, 1f), new Vector2(5f, -3f) }.Select(p => field.Piece(p, 2)).ToList();
        var others = new[] { new Vector2(-4f, -3f), new Vector2(1f, -3f), new Vector2(2f, 0f) }.Select(p => field.Piece(p, 1)).ToList();
        field.Host.Step();
        Assert.Equal(IColorableComponent.NoColor, multicolor.GetComponent<IColorableComponent>()!.color);

        // The colour to take comes from the field's selection, not from the piece, which has none.
        // It must be set before the hit.
        field.Selection.selectedColor = 2;
        SpecialsField.Hit(multicolor);
        var hitAt = new List<double>();
        // A set, because the same bolt is seen again in each frame it stays active. Bolts are
        // pooled and may be reused, so the later check asks for two different ones, not four.
        var bolts = new HashSet<GameObject>();
        double start = field.Host.GameSeconds;
        for (int frame = 0; frame < 120 && !SpecialsField.Gone(multicolor); frame++)
        {
            // Counted before the step, so an item struck within the hit itself is recorded at time
            // 0. Items struck in the same frame each get an entry, which would then fail the
            // spacing check.
            int hit = targets.Count(t => t.GetComponent<IDestroyableComponent>()!.destroyed);
            while (hitAt.Count < hit) hitAt.Add(field.Host.GameSeconds - start);
            foreach (var bolt in EngineObject.FindObjectsOfType<Lightning>())
                if (bolt.gameObject.activeSelf) bolts.Add(bolt.gameObject);
            field.Host.Step();
        }

        Assert.True(SpecialsField.Gone(multicolor));
        Assert.Equal(4, hitAt.Count);
        // Hits are only noticed at whole frames, so a gap may look up to two frames longer than
        // StepSeconds but never shorter, apart from rounding.
        for (int i = 1; i < hitAt.Count; i++) Assert.InRange(hitAt[i] - hitAt[i - 1], Multicolor.StepSeconds - 1e-6, Multicolor.StepSeconds + 2 * field.Host.FrameSeconds);
        field.Host.RunSeconds(0.3);
        Assert.All(targets, t => Assert.True(SpecialsField.Gone(t)));
        Assert.All(others, o => Assert.False(SpecialsField.Gone(o)));
        Assert.Equal(4, multicolor.GetComponent<Multicolor>()!.Struck);
        Assert.True(bolts.Count >= 2, "each item is struck by a bolt of its own");
    }

    [Fact]
    public void A_bolt_runs_from_the_multicolour_piece_to_its_item_and_goes_after_half_a_second()
    {
        var bolt = ObjectPooler.Instance!.GetPooledObject(Lightning.PoolTag)!.GetComponent<Lightning>()!;
        bolt.SetLight(new Vector3(1f, 2f, 5f), new Vector3(6f, -3f, 5f));
        field.Host.Step();
        var drawn = bolt.GetComponent<LineRenderer>()!.positions.ToArray();
        Assert.Equal(Lightning.Points, drawn.Length);
        Assert.Equal(new Vector3(1f, 2f, 0f), drawn[0]);
        Assert.Equal(new Vector3(6f, -3f, 0f), drawn[^1]);
        // The inner points keep their place along x and wander at most a unit up or down.
        for (int i = 1; i < drawn.Length - 1; i++)
        {
            // The spacing divides by Points, not by Points - 1, while the last point is pinned to
            // the end. The final gap is therefore twice as wide: the last inner point lies 10 /
            // Points short of x = 6, against 5 / Points between the others.
            Assert.Equal(1f + 5f * i / Lightning.Points, drawn[i].X, 4);
            Assert.InRange(drawn[i].Y - (2f - 5f * i / Lightning.Points), -1f, 1f);
        }
        // The wider glow under the core follows the same jagged path, frame by frame.
        var glow = bolt.GetComponentsInChildren<LineRenderer>().Single(l => !ReferenceEquals(l.gameObject, bolt.gameObject));
        Assert.Equal(drawn, glow.positions.ToArray());
        Assert.True(glow.width > bolt.GetComponent<LineRenderer>()!.width);
        field.Host.Step();
        // Compared again after another step, because a glow that copied the path only once would
        // pass the first check.
        Assert.Equal(bolt.GetComponent<LineRenderer>()!.positions.ToArray(), glow.positions.ToArray());
        field.Host.RunSeconds(Lightning.LifeSeconds + 0.05);
        Assert.False(bolt.gameObject.activeSelf);
    }

    // Halfway through its life a sparkle of a blast or of a destroyed piece is half faded but still bright, not grey.
    [Theory]
    [InlineData(IDestroyableComponent.ExplosionTag)]
    [InlineData(EffectTemplates.BlastSparks)]
    [InlineData(EffectTemplates.FlowerFlyer)]
    public void Sparkles_fade_out_without_darkening(string template)
    {
        Assert.True(TemplateLibrary.TryGet(template, out var t, out _));
        var effect = t.Instantiate(null);
        var sparks = effect.GetComponentsInChildren<ParticleSystem>(true);
        Assert.NotEmpty(sparks);
        foreach (var system in sparks)
        {
            // The end colour multiplies the start colour, with white as the neutral start. An end
            // of (1, 1, 1, 0) gives a halfway factor of (1, 1, 1, 0.5), which fades and keeps the
            // hue; an end of (0, 0, 0, 0) gives 0.5 in each channel and fails the 0.7 limit below.
            var halfway = system.startColor * Color.LerpUnclamped(Color.white, system.endColor, 0.5f);
            Assert.InRange(halfway.a, 0.4f, 0.6f);
            // Fading to clear would halve every channel as well: grey ash instead of a sparkle.
            Assert.True(halfway.r >= 0.7f * system.startColor.r && halfway.g >= 0.7f * system.startColor.g && halfway.b >= 0.7f * system.startColor.b,
                $"{template} sparkles turn {halfway} halfway");
        }
    }

    [Fact]
    public void A_type_change_into_the_multicolour_piece_leaves_it_colourless()
    {
        var piece = field.Piece(new Vector2(0f, -8f), 3);
        field.Host.Step();
        piece.GetComponent<Item>()!.ChangeType(Multicolor.PoolTag, -1);
        // Inactive multicolour pieces may be waiting in the pool, so only the one now on the field
        // is counted.
        var made = EngineObject.FindObjectsOfType<Multicolor>().Single(m => m.gameObject.activeInHierarchy);
        Assert.Equal(IColorableComponent.NoColor, made.GetComponent<IColorableComponent>()!.color);
        Assert.Equal(1, field.Session.SpecialsMade);
    }

    [Fact]
    public void The_spiral_bomb_takes_what_touches_it_at_once_but_spares_a_multicolour_neighbour()
    {
        var bomb = field.Special(SpecialTemplates.SpiralBombPiece, new Vector2(0f, -8f), 1);
        var multicolor = field.Special(SpecialTemplates.MulticolorPiece, new Vector2(1f, -8f));
        var touching = new[] { field.Piece(new Vector2(-1f, -8f), 2), field.Piece(new Vector2(0f, -7f), 3) };
        var apart = field.Piece(new Vector2(-2.6f, -8f), 2);
        field.Host.Step();

        var listed = bomb.GetComponent<SpiralBomb>()!.GetDestroyItems(bomb.transform.position);
        // The list may hold null entries, hence the check. Neither the bomb itself nor the
        // multicolour piece may be in it, although the latter lies just one unit away, as near as
        // the pieces that are taken.
        Assert.DoesNotContain(listed, h => h is not null && (ReferenceEquals(h.gameObject, multicolor) || ReferenceEquals(h.gameObject, bomb)));

        SpecialsField.Hit(bomb);
        Assert.True(SpecialsField.Gone(bomb));
        Assert.All(touching, t => Assert.True(t.GetComponent<IDestroyableComponent>()!.destroyed));
        Assert.False(multicolor.GetComponent<IDestroyableComponent>()!.destroyed);
        Assert.False(apart.GetComponent<IDestroyableComponent>()!.destroyed);
        Assert.Contains(ObjectPooler.Instance!.pooledObjects, o => o.activeSelf && o.CompareTag(ExplosionWaveEffect.PoolTag));
    }

    [Fact]
    public void A_round_wave_pushes_the_first_ring_and_the_second_ring_outside_it_but_not_the_destroyed_items()
    {
        var centre = new Vector2(0f, -5f);
        // At one unit from the centre this piece lies well inside the first circle. It is missing
        // from the rings only because it is passed to the wave as destroyed.
        var gone = field.Piece(centre + new Vector2(1f, 0f), 1);
        var inner = new[] { field.Piece(centre + new Vector2(-1.2f, 0.8f), 1), field.Piece(centre + new Vector2(0f, -1.9f), 2) };
        // The rings take the colliders the circles of radius 2 and 3 overlap: these lie outside the first, inside the second.
        var outer = new[] { field.Piece(centre + new Vector2(2.8f, 0f), 1), field.Piece(centre + new Vector2(-2.1f, -2.1f), 3) };
        // With a radius of its own of about half a unit, a piece 3.6 away reaches in to about 3.1
        // and just misses the circle of radius 3. The outer pieces, 2.8 and about 2.97 away, reach
        // in to about 2.3 and 2.5, between the two circles.
        var beyond = field.Piece(centre + new Vector2(0f, 3.6f), 2);
        field.Host.Step();
        var wave = ObjectPooler.Instance!.GetPooledObject(ExplosionWaveEffect.PoolTag)!.GetComponent<ExplosionWaveEffect>()!;
        Assert.Equal(2, wave.rows);

        wave.StartExplosionRound(new[] { gone.GetComponent<IHighlightableComponent>() }, new Vector3(centre, 0f));

        Assert.Equal(inner.Select(i => i.transform).ToHashSet(), wave.Ring(0).ToHashSet());
        Assert.Equal(outer.Select(o => o.transform).ToHashSet(), wave.Ring(1).ToHashSet());
        Assert.DoesNotContain(beyond.transform, wave.Ring(0).Concat(wave.Ring(1)));
        // The wave hides itself after twice its push.
        field.Host.RunSeconds(2 * wave.duration + 0.05);
        Assert.False(wave.gameObject.activeSelf);
    }

    // A piece that has not rolled is pushed along one of its picture's axes only; one that has rolled in both.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_line_wave_pushes_the_neighbours_away_from_the_row_but_not_one_lying_exactly_on_it(float rolled)
    {
        var centre = new Vector2(0f, -5f);
        var onLine = field.Piece(centre + new Vector2(3f, 0f), 1);
        var offLine = field.Piece(centre + new Vector2(2f, 1.5f), 2);
        offLine.transform.rotation = rolled;
        onLine.transform.rotation = rolled;
        field.Host.Step();
        var wave = ObjectPooler.Instance!.GetPooledObject(ExplosionWaveEffect.PoolTag)!.GetComponent<ExplosionWaveEffect>()!;
        var neighbours = new List<IHighlightableComponent> { onLine.GetComponent<IHighlightableComponent>()!, offLine.GetComponent<IHighlightableComponent>()! };

        wave.StartExplosionStriped(new List<IHighlightableComponent>(), neighbours, new Vector3(centre, 0f), 0);
        // Keeps the largest displacement seen, since the push swings back and a reading after the
        // last frame could find the picture at rest again.
        var furthest = new Dictionary<GameObject, float> { [onLine] = 0f, [offLine] = 0f };
        for (int frame = 0; frame < 40; frame++)
        {
            field.Host.Step();
            foreach (var go in new[] { onLine, offLine })
            {
                var child = go.transform.GetChild(0);
                // Measured in world space: how far the picture has moved away from the row.
                float away = MathF.Abs(child.position.Y - centre.Y) - MathF.Abs(go.transform.position.Y - centre.Y);
                furthest[go] = MathF.Max(furthest[go], away);
            }
        }
        // Exactly zero, not merely small: a piece level with the row has no side to be pushed to,
        // so its animation must not start at all.
        Assert.Equal(0f, furthest[onLine]);
        Assert.True(furthest[offLine] > 0.05f, $"the neighbour moved {furthest[offLine]} away from the row");
        Assert.False(onLine.GetComponent<MoveWave>()!.animationGoing);
    }

    [Fact]
    public void A_multicolour_piece_joins_a_chain_of_any_colour_and_takes_that_colour_from_the_field()
    {
        var chain = new[] { field.Piece(new Vector2(-3f, -3f), 3), field.Piece(new Vector2(-2f, -3f), 3),
            field.Special(SpecialTemplates.MulticolorPiece, new Vector2(-1f, -3f)), field.Piece(new Vector2(0f, -3f), 3) };
        // Neither piece is part of the drag, so they can only go because the multicolour piece in
        // the chain takes the chain's colour, 3, from the whole field.
        var sameColour = new[] { field.Piece(new Vector2(4f, 0f), 3), field.Piece(new Vector2(-4f, 1f), 3) };
        var otherColour = field.Piece(new Vector2(3f, -3f), 1);
        field.Host.Step();

        field.Drag(chain.Select(SpecialsField.Pos).ToArray());
        Assert.True(field.RunUntilNextMove());
        field.Host.RunSeconds(0.5);

        Assert.All(chain.Concat(sameColour), p => Assert.True(SpecialsField.Gone(p)));
        Assert.False(SpecialsField.Gone(otherColour));
        Assert.Equal(1, field.Session.SpecialsFired);
        Assert.Empty(field.Play.Exceptions);
    }
}
