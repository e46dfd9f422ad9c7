/*
 * Checks what a player sees and hears of a piece: selection, dimming, hints, the appear pulse, the
 * push of a blast and the rising selection sounds, and lastly the wait for falling pieces. Each
 * case gets its own box, and time passes only when the test steps the host. The animations move
 * and scale the piece's first child, the picture, so the helpers read that child and not the piece
 * itself. Selection events and the audio output are reached through static members, so they act
 * beyond a single piece, and Dispose puts the audio output back.
 */
using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Items.Util;
using Linkfall.Platform.Audio;

namespace Linkfall.Game.Tests.Items;

public sealed class HighlightTests : IDisposable
{
    private readonly PlayfieldFixture play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));

    /// <summary>
    /// The audio output is static, so a counting one left in place would go on receiving the sounds
    /// of later tests.
    /// </summary>
    public void Dispose()
    {
        AudioOutput.Use(null);
        play.Dispose();
    }

    private static string LayerOf(SpriteRenderer r) => r.sortingLayerName;

    private static SpriteRenderer Picture(GameObject item) => item.transform.GetChild(0).GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Read from the picture because growing and pulsing scale that child, not the piece.
    /// </summary>
    private static Vector3 PictureScale(GameObject item) => item.transform.GetChild(0).localScale;

    [Fact]
    public void The_item_template_builds_its_decorations_once_under_the_picture()
    {
        var item = play.Item(Vector2.Zero, 2);
        var h = item.GetComponent<IHighlightableComponent>()!;
        var picture = item.transform.GetChild(0);

        // The decorations hang under the picture rather than the piece, so they follow when it
        // grows or is pushed.
        Assert.Same(picture, h.lightWheel!.transform.parent);
        Assert.Equal(IHighlightableComponent.WheelName, h.lightWheel.name);
        Assert.Equal(2, h.selectionOutlineObjects.Length);
        Assert.All(h.selectionOutlineObjects, o =>
        {
            Assert.Same(picture, o.transform.parent);
            // A tenth larger than the picture, so that a rim shows around it.
            Assert.Equal(1.1f, o.transform.localScale.X, 4);
            Assert.Equal(3, o.GetComponent<SpriteRenderer>()!.sortingOrder);
            Assert.False(o.activeSelf);
        });
        Assert.Same(picture, h.circleLightObject!.transform.parent);
        Assert.False(h.circleLightObject.activeSelf);
        Assert.False(h.lightWheel.activeSelf);
        // The piece, its symbol, its two outlines, the wheel and the light, each found once.
        Assert.Equal(6, h.spriteRenderers.Length);
        Assert.NotNull(item.GetComponent<AnimationItem>());
        Assert.NotNull(item.GetComponent<MoveWave>());
        Assert.NotNull(picture.GetComponent<VisibilityListener>());
        Assert.Equal(PieceAtlas.Piece(2), Picture(item).sprite!.name);
    }

    /// <summary>
    /// The layers tell the phases apart: Item1 as the piece starts to grow, Item3 once grown, Item2
    /// while it shrinks, then the layers it had at rest.
    /// </summary>
    [Fact]
    public void Under_the_finger_the_piece_grows_on_top_and_shrinks_back_to_its_resting_layers()
    {
        var item = play.Item(Vector2.Zero, 0);
        var h = item.GetComponent<IHighlightableComponent>()!;
        // Kept per renderer, because the check at the end compares each with its own layer and not
        // with one common layer.
        var resting = h.spriteRenderers.Select(LayerOf).ToArray();

        h.SetSelected(true);
        Assert.All(h.spriteRenderers, r => Assert.Equal(SortingLayer.Item1, LayerOf(r)));
        Assert.True(h.lightWheel!.activeSelf);
        // The two outlines have different jobs: the second marks a selected piece, the first
        // serves SetOutline and the hint.
        Assert.True(h.selectionOutlineObjects[1].activeSelf);
        Assert.False(h.selectionOutlineObjects[0].activeSelf);
        // Time enough for the growth to finish; the checks before this line see the state in the
        // same frame as the call.
        play.Host.RunSeconds(0.3);
        Assert.All(h.spriteRenderers, r => Assert.Equal(SortingLayer.Item3, LayerOf(r)));
        Assert.Equal(1.2f, PictureScale(item).X, 3);

        h.SetSelected(false);
        Assert.All(h.spriteRenderers, r => Assert.Equal(SortingLayer.Item2, LayerOf(r)));
        Assert.False(h.lightWheel.activeSelf);
        play.Host.RunSeconds(0.3);
        // Back at rest the piece is on its own layer again, in front of the level's fill.
        Assert.Equal(resting, h.spriteRenderers.Select(LayerOf).ToArray());
        Assert.Equal(SortingLayer.Item1, LayerOf(Picture(item)));
        Assert.Equal(1f, PictureScale(item).X, 3);
    }

    [Fact]
    public void Deselecting_an_item_that_is_not_selected_plays_nothing_but_hides_the_wheel_and_outline()
    {
        var item = play.Item(Vector2.Zero, 0);
        var h = item.GetComponent<IHighlightableComponent>()!;
        // Switched on by hand, without SetSelected(true), so the piece shows its marks but does
        // not count as selected.
        h.lightWheel!.SetActive(true);
        h.selectionOutlineObjects[1].SetActive(true);
        var layers = h.spriteRenderers.Select(LayerOf).ToArray();

        h.SetSelected(false);
        Assert.False(h.lightWheel.activeSelf);
        Assert.False(h.selectionOutlineObjects[1].activeSelf);
        Assert.Equal(layers, h.spriteRenderers.Select(LayerOf).ToArray());
        // A shrink started by mistake would show in this time, as a changed scale or as layers
        // that differ from those noted before.
        play.Host.RunSeconds(0.3);
        Assert.Equal(Vector3.One, PictureScale(item));
        Assert.Equal(layers, h.spriteRenderers.Select(LayerOf).ToArray());
    }

    [Fact]
    public void A_selection_dims_the_playfield_and_its_end_undoes_light_outline_and_pre_selection()
    {
        var a = play.Item(Vector2.Zero, 0).GetComponent<IHighlightableComponent>()!;
        var b = play.Item(new Vector2(2f, 0f), 1).GetComponent<IHighlightableComponent>()!;

        // Neither piece is selected here; both dim because they follow the shared event.
        SelectionManager.RaiseSelectionStarted();
        Assert.All(a.spriteRenderers.Concat(b.spriteRenderers), r => Assert.Equal(IHighlightableComponent.Dimmed, r.color));
        // Sets by hand the four things the end of a selection must clear, so the checks below
        // cannot pass merely because they were never on.
        a.SetLight(true);
        a.SetOutline(true);
        a.highlighted = true;
        a.preSelected = true;

        SelectionManager.RaiseSelectionEnded();
        Assert.All(a.spriteRenderers.Concat(b.spriteRenderers), r => Assert.Equal(Color.white, r.color));
        Assert.False(a.circleLightObject!.activeSelf);
        Assert.False(a.selectionOutlineObjects[0].activeSelf);
        Assert.False(a.highlighted);
        Assert.False(a.preSelected);
    }

    [Fact]
    public void A_switched_off_item_no_longer_follows_the_selection()
    {
        var item = play.Item(Vector2.Zero, 0);
        var h = item.GetComponent<IHighlightableComponent>()!;
        // Pieces return to the pool by being switched off, so one that still listened would come
        // back dimmed.
        item.SetActive(false);
        SelectionManager.RaiseSelectionStarted();
        Assert.All(h.spriteRenderers, r => Assert.Equal(Color.white, r.color));
    }

    [Fact]
    public void A_hint_fades_in_and_out_over_about_two_seconds_and_a_selection_start_removes_it()
    {
        var h = play.Item(Vector2.Zero, 0).GetComponent<IHighlightableComponent>()!;
        var outline = h.selectionOutlineObjects[0];
        var r = outline.GetComponent<SpriteRenderer>()!;

        h.SetTip();
        h.SetTip(); // a second call does not restart the fade
        Assert.True(h.tip);
        Assert.True(outline.activeSelf);
        float peakAt = 0f, peak = 0f;
        double start = play.Host.GameSeconds;
        // The three second limit ends the loop if the hint never finishes; the range check on its
        // end time then fails instead of the test hanging.
        while (h.tip && play.Host.GameSeconds - start < 3.0)
        {
            play.Host.Step();
            // Strictly greater, so peakAt keeps the first frame that reached the peak and not a
            // later one that equals it.
            if (r.color.a > peak)
            {
                peak = r.color.a;
                peakAt = (float)(play.Host.GameSeconds - start);
            }
        }
        double ended = play.Host.GameSeconds - start;
        Assert.Equal(1f, peak, 2);
        // The fade rises for about one second and falls for about another. The ranges leave a few
        // frames of 1/60 s for the steps between.
        Assert.InRange(peakAt, 0.95f, 1.1f);
        Assert.InRange(ended, 1.95, 2.15);
        Assert.False(outline.activeSelf);
        // The fade works through the alpha, so the colour must be full again or the outline's next
        // use would start out transparent.
        Assert.Equal(Color.white, r.color);

        h.SetTip();
        // Half a second is midway through the fade in, so what removes the hint below is the
        // selection and not its own end.
        play.Host.RunSeconds(0.5);
        Assert.True(h.tip);
        SelectionManager.RaiseSelectionStarted();
        Assert.False(h.tip);
        Assert.False(outline.activeSelf);
    }

    [Fact]
    public void The_appear_pulse_stretches_squeezes_and_settles_back_to_one()
    {
        var item = play.Item(Vector2.Zero, 0);
        var xs = new List<float>();
        var ys = new List<float>();
        item.GetComponent<AnimationItem>()!.BonusAppear(null);
        // 45 frames are 0.75 s, by which time the pulse must be over: the last sample is checked
        // against rest, the extremes over the whole run.
        for (int i = 0; i < 45; i++)
        {
            play.Host.Step();
            xs.Add(PictureScale(item).X);
            ys.Add(PictureScale(item).Y);
        }
        Assert.Equal(1.2f, xs.Max(), 2);
        Assert.Equal(1.3f, ys.Max(), 2);
        Assert.Equal(0.6f, xs.Min(), 2);
        Assert.Equal(0.65f, ys.Min(), 2);
        Assert.Equal(1f, xs[^1], 3);
        Assert.Equal(1f, ys[^1], 3);
    }

    // Along a column, along a row and on a slant the picture goes out to the far point and back; the row's delay
    // holds it at rest first. A far point on the rest point is a push with nowhere to go.
    [Theory]
    [InlineData(0f, 0.5f, 0)]
    [InlineData(0.5f, 0f, 0)]
    [InlineData(0.5f, 0.5f, 1)]
    [InlineData(0f, 0f, 0)]
    public void A_wave_moves_the_picture_out_to_the_far_point_and_back_to_rest(float farX, float farY, int row)
    {
        // The path is sampled frame by frame, noting when the picture first leaves rest and the
        // point where it is furthest out.
        var item = play.Item(Vector2.Zero, 0);
        var h = item.GetComponent<IHighlightableComponent>()!;
        var wave = item.GetComponent<MoveWave>()!;
        var picture = item.transform.GetChild(0);
        var layers = h.spriteRenderers.Select(LayerOf).ToArray();
        var far = new Vector2(farX, farY);

        // The row multiplies the 0.1 s delay: row 1 has to hold still for 0.1 s, about six frames,
        // while row 0 may start at once.
        wave.StartMove(Vector2.Zero, far, row, 0.1f, 0.5f);
        double start = play.Host.GameSeconds;
        double firstMoved = double.NaN;
        float furthest = 0f;
        Vector2 furthestAt = Vector2.Zero;
        while (wave.animationGoing && play.Host.GameSeconds - start < 5)
        {
            play.Host.Step();
            var at = new Vector2(picture.localPosition.X, picture.localPosition.Y);
            // NaN stands for not moved yet, so the time is written once, on the first frame away
            // from rest.
            if (at.Length() > 0f && double.IsNaN(firstMoved)) firstMoved = play.Host.GameSeconds - start;
            if (at.Length() > furthest) (furthest, furthestAt) = (at.Length(), at);
        }

        Assert.False(wave.animationGoing);
        Assert.Equal(far.X, furthestAt.X, 2);
        Assert.Equal(far.Y, furthestAt.Y, 2);
        // A push with nowhere to go is left out: firstMoved stays NaN there, and no comparison
        // with NaN is true.
        if (far != Vector2.Zero) Assert.True(firstMoved > 0.1 * row, $"moved at {firstMoved} s, before the row's delay");
        // Compared exactly, unlike the far point, which the frames may only come near: a remainder
        // left at rest would add up over many pushes.
        Assert.Equal(Vector3.Zero, picture.localPosition);
        Assert.Equal(layers, h.spriteRenderers.Select(LayerOf).ToArray());
    }

    [Fact]
    public void A_piece_taken_off_the_board_mid_wave_comes_back_with_its_picture_at_rest_and_the_move_over()
    {
        var item = play.Item(Vector2.Zero, 0);
        var h = item.GetComponent<IHighlightableComponent>()!;
        var wave = item.GetComponent<MoveWave>()!;
        var picture = item.transform.GetChild(0);
        var layers = h.spriteRenderers.Select(LayerOf).ToArray();

        wave.StartMove(Vector2.Zero, new Vector2(0.5f, 0.5f), 0, 0.1f, 1f);
        play.Host.RunSeconds(0.3);
        // Makes sure the piece is caught in mid wave; at rest, switching it off would prove
        // nothing.
        Assert.NotEqual(Vector3.Zero, picture.localPosition);
        item.SetActive(false);
        item.SetActive(true);
        // A wave that had survived being switched off would move the picture again during these
        // frames.
        play.Host.RunSeconds(0.1);

        Assert.False(wave.animationGoing);
        Assert.Equal(Vector3.Zero, picture.localPosition);
        Assert.Equal(layers, h.spriteRenderers.Select(LayerOf).ToArray());
    }

    [Fact]
    public void A_blasts_pushes_allocate_nothing_once_warm()
    {
        // Sets out four columns and three rows, 2 units apart: piece 5 is in column 1 of row 1, at
        // (-1, 0).
        var items = Enumerable.Range(0, 12).Select(i => play.Item(new Vector2(-3f + (i % 4) * 2f, -2f + (i / 4) * 2f), i % 3)).ToList();
        var waves = items.Select(i => i.GetComponent<MoveWave>()!).ToArray();
        void Blast()
        {
            for (int i = 0; i < waves.Length; i++) waves[i].StartMove(Vector2.Zero, new Vector2(0.3f, i * 0.05f), i % 3, 0.1f, 0.5f);
        }
        // The first blast is not measured, since whatever is set up once on first use would count
        // against it.
        Blast();
        // Long enough for the pile to settle: falling pieces' contacts cost the physics some allocations.
        play.Host.RunSeconds(6.0);
        // The frames alone allocate nothing, so whatever the frames below allocate is the waves' doing.
        long idle = AllocationMeter.Bytes(() => play.Host.RunFrames(60));
        // Both start at the largest value because the least of the runs is kept: an allocation
        // from elsewhere may spoil one run, but one made by the waves shows in all of them.
        long pushes = long.MaxValue, frames = long.MaxValue;
        AllocationMeter.Bytes(() =>
        {
            // One attempt each, because a blast and the frames that play it out belong together.
            // The outer meter is there to run the pair, and its own result is dropped.
            long p = AllocationMeter.Bytes(Blast, attempts: 1);
            long f = AllocationMeter.Bytes(() => play.Host.RunFrames(60), attempts: 1);
            pushes = Math.Min(pushes, p);
            frames = Math.Min(frames, f);
        });

        // The 60 measured frames must have covered the waves to their end, or the zeros would say
        // nothing about finishing one.
        Assert.All(waves, w => Assert.False(w.animationGoing));
        Assert.Equal(0, pushes);
        Assert.Equal(0, idle);
        Assert.Equal(0, frames);
    }

    [Fact]
    public void Each_chained_item_plays_the_next_selection_clip_up_to_the_last()
    {
        var audio = new CountingAudio();
        AudioOutput.Use(audio);
        var sound = play.Item(Vector2.Zero, 0).GetComponent<ItemSound>()!;
        sound.selection = Enumerable.Range(0, 8).Select(i => new AudioClip("clip" + i, 0.1f)).ToArray();

        // With eight clips, position 2 plays its own clip and position 20 is held at the last
        // index, 7.
        sound.SelectionSound(2);
        sound.SelectionSound(20);
        Assert.Equal(new[] { "clip2", "clip7" }, audio.Played);
        Assert.True(sound.waitSound);
        // The flag raised by a selection sound clears by itself, within about two seconds.
        play.Host.RunSeconds(2.05);
        Assert.False(sound.waitSound);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 0)] // the last rising clip still plays as recorded
    [InlineData(8, 1)] // past it, a semitone higher for each further piece
    [InlineData(10, 3)]
    [InlineData(19, 12)]
    [InlineData(40, 12)] // at most an octave
    public void Past_the_last_rising_clip_each_further_piece_plays_it_a_semitone_higher(int position, int semitones)
    {
        // The counting output also notes the pitch of each voice, which is how the semitones are
        // measured.
        var audio = new CountingAudio();
        AudioOutput.Use(audio);
        var sound = play.Item(Vector2.Zero, 0).GetComponent<ItemSound>()!;
        sound.selection = Enumerable.Range(0, 8).Select(i => new AudioClip("clip" + i, 0.1f)).ToArray();

        sound.SelectionSound(position);

        Assert.Equal("clip" + Math.Min(position, 7), Assert.Single(audio.Played));
        // A voice whose pitch was never set counts as 1, so the unshifted cases pass whether or
        // not the code sets it.
        float pitch = audio.Pitches.TryGetValue(audio.Voices[0], out var p) ? p : 1f;
        // Each semitone multiplies the pitch by the twelfth root of 2: position 10 is 3 past the
        // last clip and gives about 1.189, and 12 semitones give 2.
        Assert.Equal(MathF.Pow(2f, semitones / 12f), pitch, 4);
    }

    [Fact]
    public void The_settle_wait_holds_while_a_selectable_item_falls()
    {
        // Not frozen, so that the body can have a speed. Gravity is off and no frame runs, so the
        // speed is exactly what the test sets.
        var item = play.Item(Vector2.Zero, 0, frozen: false);
        var body = item.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0f;
        body.velocity = new Vector2(0f, -3f);
        var wait = new WaitWhileFall();
        Assert.True(wait.keepWaiting);
        body.velocity = Vector2.Zero;
        // The same wait object gives a new answer, so the speed is looked at on each reading and
        // not stored when the wait is made.
        Assert.False(wait.keepWaiting);
    }
}
