/*
 * Exercises striped pieces on a live field: each test places pieces around a centre point, runs a
 * frame, hits the striped piece and reads which pieces are gone after more frames. A hit runs in
 * two parts, the striped piece itself and a sweep that goes on from a pooled carrier object after
 * that piece has gone. The last test drives the sweep coroutine directly to see its order and
 * pace. Beams, bursts and carriers come from the shared object pool, so tests find them there by
 * tag and active state.
 */
using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Specials;

/// <summary>Striped pieces on a small field: which items each subtype's lines take, the blast's frames, the wake-up above it.</summary>
public sealed class StripedTests : IDisposable
{
    private static readonly Vector2 Centre = new(0f, -3f);
    private readonly SpecialsField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>A 9 x 9 grid of touching pieces one unit apart around the centre, the centre left free for the striped piece.</summary>
    private Dictionary<(int X, int Y), GameObject> Grid()
    {
        // Offsets from -4 to 4 on both axes give 81 cells; leaving out (0, 0) makes 80 pieces,
        // keyed by offset so that a test can compare each one with a line formula.
        var grid = new Dictionary<(int, int), GameObject>();
        for (int x = -4; x <= 4; x++)
            for (int y = -4; y <= 4; y++)
                if (x != 0 || y != 0) grid[(x, y)] = field.Piece(Centre + new Vector2(x, y), 1);
        return grid;
    }

    /// <summary>
    /// An independent model of the lines in whole grid offsets: 0 is the row, 1 the column, 2 both,
    /// and any other value adds the two diagonals. For example (3, -3) is taken by subtype 3 alone,
    /// because |3| equals |-3| while neither offset is 0.
    /// </summary>
    private static bool OnLines(int itemType, int x, int y) => itemType switch
    {
        0 => y == 0,
        1 => x == 0,
        2 => x == 0 || y == 0,
        _ => x == 0 || y == 0 || Math.Abs(x) == Math.Abs(y),
    };

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void Each_subtype_takes_exactly_the_items_its_lines_overlap(int itemType, int lines)
    {
        var grid = Grid();
        var striped = field.Striped(Centre, itemType);
        field.Host.Step();

        var listed = striped.GetDestroyItems(new Vector3(Centre, 0f));
        var own = striped.GetComponent<IHighlightableComponent>()!;
        // The striped piece lies on every one of its lines, so it is listed once per line.
        Assert.Equal(lines, listed.Count(h => ReferenceEquals(h, own)));
        // In this grid a line holds 8 pieces besides the centre, so the expected set has 8 pieces
        // for subtypes 0 and 1, 16 for 2 and 32 for 3. Both sides are sorted by instance id, as
        // the order of the list is not under test here, and Distinct drops repeats of a piece that
        // several lines overlap.
        var expected = grid.Where(kv => OnLines(itemType, kv.Key.X, kv.Key.Y)).Select(kv => kv.Value).ToHashSet();
        Assert.Equal(expected.OrderBy(g => g.GetInstanceID()), listed.Where(h => !ReferenceEquals(h, own)).Select(h => h.gameObject).Distinct().OrderBy(g => g.GetInstanceID()));

        SpecialsField.Hit(striped.gameObject);
        field.Host.RunSeconds(1.0);
        Assert.True(SpecialsField.Gone(striped.gameObject));
        // Checks both ways: pieces on a line must be gone, and pieces off the lines must still be
        // there after a full second.
        foreach (var (key, piece) in grid)
            Assert.True(SpecialsField.Gone(piece) == OnLines(itemType, key.X, key.Y), $"piece at {key} gone: {SpecialsField.Gone(piece)}");
    }

    [Fact]
    public void A_saved_subtype_2_piece_lists_an_item_on_both_lines_twice_and_destroys_it_once()
    {
        // Near the crossing, the piece overlaps the row and the column capsule.
        var crossing = field.Piece(Centre + new Vector2(0.6f, 0.6f), 2);
        // The counter sits on the piece itself and sees the hits the piece passes on, which tells
        // one accepted hit from two even though the piece is gone either way.
        var hits = crossing.AddComponent<HitCounter>();
        var row = field.Piece(Centre + new Vector2(3f, 0f), 2);
        var column = field.Piece(Centre + new Vector2(0f, -3f), 2);
        var aside = field.Piece(Centre + new Vector2(3f, 3f), 2);
        var striped = field.Special(Content.SpecialTemplates.StripedPiece, Centre).GetComponent<Striped>()!;
        striped.typeSet = true;
        striped.SetType(2);
        field.Host.Step();

        var listed = striped.GetDestroyItems(new Vector3(Centre, 0f));
        Assert.Equal(2, listed.Count(h => ReferenceEquals(h.gameObject, crossing)));

        SpecialsField.Hit(striped.gameObject);
        field.Host.RunSeconds(1.0);
        Assert.True(SpecialsField.Gone(crossing));
        // Two list entries must still end in a single hit, so the blast may not count or destroy
        // an item once per line.
        Assert.Equal(1, hits.Hits);
        Assert.True(SpecialsField.Gone(row));
        Assert.True(SpecialsField.Gone(column));
        Assert.False(SpecialsField.Gone(aside));
    }

    [Fact]
    public void The_striped_piece_goes_two_frames_after_its_hit_while_the_sweep_goes_on()
    {
        var row = Enumerable.Range(1, 6).Select(i => field.Piece(Centre + new Vector2(i, 0f), 1)).ToList();
        var striped = field.Striped(Centre, 0);
        field.Host.Step();

        SpecialsField.Hit(striped.gameObject);
        // No frame has run since the hit, so the piece must survive the call itself, then one more
        // frame, and go in the second.
        Assert.False(SpecialsField.Gone(striped.gameObject));
        field.Host.Step();
        Assert.False(SpecialsField.Gone(striped.gameObject));
        field.Host.Step();
        Assert.True(SpecialsField.Gone(striped.gameObject));
        // At least one row piece is still unhit when the striped piece goes. The sweep therefore
        // cannot depend on the striped piece staying alive; the active carrier in the pool keeps
        // it running.
        Assert.Contains(row, p => !p.GetComponent<IDestroyableComponent>()!.destroyed);
        Assert.Contains(ObjectPooler.Instance!.pooledObjects, o => o.activeSelf && o.CompareTag(StripedEffect.PoolTag));

        field.Host.RunSeconds(0.5);
        Assert.All(row, p => Assert.True(SpecialsField.Gone(p)));
        // The carrier went back to the pool after the sweep.
        Assert.DoesNotContain(ObjectPooler.Instance!.pooledObjects, o => o.activeSelf && o.CompareTag(StripedEffect.PoolTag));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_blast_shows_one_beam_per_line_at_its_angle(int itemType)
    {
        var striped = field.Striped(Centre, itemType);
        field.Host.Step();
        SpecialsField.Hit(striped.gameObject);

        // Read straight after the hit with no frame in between, so the beams must be taken from
        // the pool within the hit call.
        var beams = ObjectPooler.Instance!.pooledObjects.Where(o => o.activeSelf && o.CompareTag(Striped.EffectTag)).ToList();
        float[] expected = itemType switch
        {
            0 => new[] { 0f },
            1 => new[] { 90f },
            2 => new[] { 0f, 90f },
            _ => new[] { 0f, 90f, 45f, -45f },
        };
        // Comparing sorted angles leaves the order of creation free but still fixes the number of
        // beams: subtype 3 must give exactly -45, 0, 45 and 90 degrees.
        Assert.Equal(expected.OrderBy(a => a), beams.Select(b => b.transform.rotation).OrderBy(a => a));
        Assert.All(beams, b => Assert.Equal(Centre, SpecialsField.Pos(b)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_items_up_the_fall_direction_of_the_blast_are_woken(float direction)
    {
        // The direction is static state read by the game code, so it is set before the pieces and
        // the blast exist. Multiplying the y offsets by it mirrors the layout, and the same
        // expectations then hold for both signs.
        Camera2DFollow.direction = direction;
        var up = field.Piece(Centre + new Vector2(1f, 8f * direction), 2);
        var down = field.Piece(Centre + new Vector2(1f, -6f * direction), 2);
        var far = field.Piece(Centre + new Vector2(6.4f, 2f * direction), 2);
        var striped = field.Striped(Centre, 0);
        // This piece is the last item of the row at x 1, and the woken rectangle is measured from
        // it.
        field.Piece(Centre + new Vector2(1f, 0f), 1);
        field.Host.Step();
        // Baseline: all three must be at rest first, or a Dynamic body later would prove nothing
        // about the wake-up.
        Assert.All(new[] { up, down, far }, p => Assert.Equal(RigidbodyType2D.Static, p.GetComponent<Rigidbody2D>()!.bodyType));

        SpecialsField.Hit(striped.gameObject);
        field.Host.Step();
        // The wake-up belongs to the blast's second frame.
        Assert.Equal(RigidbodyType2D.Dynamic, up.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.Equal(RigidbodyType2D.Static, down.GetComponent<Rigidbody2D>()!.bodyType);
        // The row's rectangle reaches 4 units past its last item and 2 more to the side: x 1 + 4 + 2 = 7 > 6.4.
        Assert.Equal(RigidbodyType2D.Dynamic, far.GetComponent<Rigidbody2D>()!.bodyType);
    }

    /// <summary>
    /// The first batch is one piece, later ones a tenth of the count rounded down but at least one.
    /// 25 gives 1 and then twelve batches of 2; 30 gives 1, nine batches of 3 and a last one of 2;
    /// 9 would give 0 and so goes one by one.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(25, new[] { 1, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData(30, new[] { 1, 3, 3, 3, 3, 3, 3, 3, 3, 3, 2 })]
    public void The_sweep_hits_the_nearest_first_a_tenth_of_the_list_per_frame_with_every_other_effect(int count, int[] perFrame)
    {
        // Pieces in two rows at growing distances from the blast point, listed out of order.
        var pieces = Enumerable.Range(0, count).Select(i => field.Piece(new Vector2(-6f + (i % 13), -8f + (i / 13) * 1.5f), i % 4)).ToList();
        // The point lies off the corner of the layout, so no two pieces are equally far from it
        // and the expected order has no ties.
        var blast = new Vector2(-6.6f, -8.3f);
        var list = pieces.Select(p => p.GetComponent<IHighlightableComponent>()!).Reverse().ToList();
        var byDistance = pieces.OrderBy(p => Vector2.Distance(SpecialsField.Pos(p), blast)).ToList();
        field.Host.Step();

        var carrier = StripedEffect.Take();
        bool finished = false;
        carrier.StartCoroutine(carrier.StartEffectCor(list, blast, 0, new List<IHighlightableComponent>(), () => finished = true));
        var hitsPerFrame = new List<int>();
        var bursts = new HashSet<Vector2>();
        int before = 0;
        // The cap of 60 frames keeps a sweep that never finishes from hanging the test. Hits are
        // counted before each step, so those made inside StartCoroutine count as the first batch,
        // and the last batch must land in an earlier frame than the finish callback or it would go
        // uncounted.
        for (int frame = 0; frame < 60 && !finished; frame++)
        {
            int now = pieces.Count(p => p.GetComponent<IDestroyableComponent>()!.destroyed);
            if (now > before) hitsPerFrame.Add(now - before);
            // The order: every piece hit so far is nearer than every piece not yet hit.
            Assert.All(byDistance.Take(now), p => Assert.True(p.GetComponent<IDestroyableComponent>()!.destroyed));
            before = now;
            field.Host.Step();
            // Bursts are gathered over all frames because one may have ended before the sweep
            // does.
            foreach (var b in SpecialsField.ActiveBursts()) bursts.Add(b);
        }
        Assert.True(finished);
        Assert.Equal(perFrame, hitsPerFrame);
        // Shown, hidden, shown ... along the sorted list.
        for (int i = 0; i < byDistance.Count; i++)
            Assert.True(bursts.Contains(SpecialsField.Pos(byDistance[i])) == (i % 2 == 0), $"entry {i}: effect shown {!(i % 2 == 0)}");
    }

    /// <summary>Counts the hits an item accepts (its parts are hit once per accepted hit).</summary>
    private sealed class HitCounter : Behaviour, IHittable
    {
        public int Hits { get; private set; }

        /// <summary>
        /// Counts and leaves the callback uncalled.
        /// </summary>
        public void Hit(Vector2 pos, Action? callback) => Hits++;
    }
}
