/*
 * Plays queued finger and key steps through a headless host and checks what the static input API
 * reports frame by frame. Script calls only queue work; nothing becomes visible until host.Step
 * runs a frame, so tests queue first, then step, then read. One test drives FingerTracker
 * directly, without the host.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Input;

public sealed class ScriptedInputTests
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput script = new();

    /// <summary>
    /// The script must be attached before the first step, or the frames would not read from it.
    /// </summary>
    public ScriptedInputTests() => host.Engine.Input = script;

    /// <summary>
    /// Steps one frame and then formats its touches as id:phase@x,y, or "-" when there are none.
    /// Each call consumes a frame, so the order and number of calls matter.
    /// </summary>
    private string Frame()
    {
        host.Step();
        var input = Platform.Input.State;
        return input.touchCount == 0 ? "-" : string.Join(",", input.touches.ToArray().Select(t => $"{t.fingerId}:{t.phase}@{t.position.X},{t.position.Y}"));
    }

    [Fact]
    public void A_finger_goes_through_began_stationary_moved_ended_then_nothing()
    {
        // This takes six frames: one down, two waits, one move, one up and one last wait. The
        // finger stays listed during its Ended frame and is gone in the next.
        script.FingerDown(new Vector2(10f, 20f)).Wait(2).FingerMove(new Vector2(15f, 20f)).FingerUp().Wait(1);
        string[] frames = [Frame(), Frame(), Frame(), Frame(), Frame(), Frame()];
        Assert.Equal(["0:Began@10,20", "0:Stationary@10,20", "0:Stationary@10,20", "0:Moved@15,20", "0:Ended@15,20", "-"], frames);
        Assert.True(script.IsIdle);
    }

    [Fact]
    public void Touches_carry_their_movement_and_the_mouse_follows_finger_zero()
    {
        script.FingerDown(new Vector2(100f, 100f)).FingerMove(new Vector2(130f, 90f));
        host.Step();
        Assert.True(Platform.Input.GetMouseButtonDown(0));
        host.Step();
        var t = Platform.Input.GetTouch(0);
        // The delta is measured from the previous frame: 130 - 100 = 30 and 90 - 100 = -10.
        Assert.Equal(new Vector2(30f, -10f), t.deltaPosition);
        Assert.Equal(new Vector3(130f, 90f, 0f), Platform.Input.mousePosition);
        Assert.True(Platform.Input.GetMouseButton(0));
        Assert.False(Platform.Input.GetMouseButtonDown(0));
        script.FingerUp();
        host.Step();
        Assert.True(Platform.Input.GetMouseButtonUp(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Platform.Input.GetTouch(1));
    }

    [Fact]
    public void Several_fingers_report_in_finger_order()
    {
        // Each down takes its own frame, so finger 2 begins first and is already stationary when
        // finger 0 begins. The report still lists finger 0 first, by id and not by arrival.
        script.FingerDown(new Vector2(5f, 5f), finger: 2).FingerDown(new Vector2(1f, 1f), finger: 0);
        Frame();
        Assert.Equal("0:Began@1,1,2:Stationary@5,5", Frame());
    }

    [Fact]
    public void Keys_are_down_for_one_frame_held_until_released_and_up_for_one_frame()
    {
        script.KeyDown(KeyCode.Escape).Wait(1).KeyUp(KeyCode.Escape);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            // The four flags are down, held, up and any key down. On the release frame held is
            // already false while up is true.
            seen.Add($"{Platform.Input.GetKeyDown(KeyCode.Escape)}/{Platform.Input.GetKey(KeyCode.Escape)}/{Platform.Input.GetKeyUp(KeyCode.Escape)}/{Platform.Input.anyKeyDown}");
        }
        Assert.Equal(["True/True/False/True", "False/True/False/False", "False/False/True/False", "False/False/False/False"], seen);
    }

    [Fact]
    public void A_drag_path_plays_down_moves_and_up_one_frame_each()
    {
        script.Drag([new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(20f, 5f)]);
        // Three points give one down, two moves and one up at the last point, hence four steps;
        // the fifth frame is empty.
        Assert.Equal(4, script.QueuedSteps);
        Assert.Equal(["0:Began@0,0", "0:Moved@10,0", "0:Moved@20,5", "0:Ended@20,5", "-"], new[] { Frame(), Frame(), Frame(), Frame(), Frame() });
    }

    [Fact]
    public void A_cancelled_finger_reports_canceled_once()
    {
        var finger = new FingerTracker(3);
        Assert.False(finger.Cancel(out _));
        Assert.True(finger.Update(true, new Vector2(4f, 4f), 0.1f, out var began));
        Assert.Equal(TouchPhase.Began, began.phase);
        Assert.True(finger.Cancel(out var canceled));
        Assert.Equal(TouchPhase.Canceled, canceled.phase);
        Assert.Equal(3, canceled.fingerId);
        // After a cancel the finger counts as lifted, so a released update must not add an Ended
        // touch.
        Assert.False(finger.Update(false, new Vector2(4f, 4f), 0.1f, out _));
    }

    [Fact]
    public void Each_thread_reads_its_own_input()
    {
        script.FingerDown(new Vector2(1f, 1f));
        host.Step();
        // Starting at -1 lets the final 0 prove that the thread ran and read an empty input.
        int elsewhere = -1;
        var thread = new Thread(() => elsewhere = Platform.Input.touchCount);
        thread.Start();
        thread.Join();
        Assert.Equal(1, Platform.Input.touchCount);
        Assert.Equal(0, elsewhere);
    }
}
