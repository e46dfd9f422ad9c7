/*
 * Turns the frame's mouse or finger state into a single touch record and drives the selection from
 * it. GetTouchPosition builds the record and hands it to HandleTouch, which keeps the positions in
 * the shared fields, calls OnStartSelection on a press and OnEndSelection on a release. It has to
 * be polled every frame, because the button-down and button-up states last only one.
 */
namespace Linkfall.Items;

// Reading the finger: the mouse becomes a touch record outside phones, a real touch takes precedence, and a
// press over the interface starts nothing.
public sealed partial class SelectionManager
{
    public Vector2 startPosTouch;
    public bool touchBegin;
    public Vector2 directionTouch;
    public Vector2 currentPos;
    public bool touchMouseBegin;
    public Vector3 startPosMouse;

    /// <summary>Reads this frame's touch and handles its phase; true while a touch is in progress.</summary>
    public bool GetTouchPosition()
    {
        // Cleared first, so a frame without a record returns false, even with the button held on
        // the exact press position.
        touchBegin = false;
        Touch touch = default;
        bool hasRecord = false;

        if (Input.GetMouseButtonDown(0))
        {
            // Returning before touchMouseBegin is set keeps this press's drag and release from
            // making records.
            if (PointerOverInterface(-1)) return false;
            var m = Input.mousePosition;
            touch = new Touch { fingerId = 1, tapCount = 1, phase = TouchPhase.Began, position = new Vector2(m.X, m.Y) };
            touchMouseBegin = true;
            startPosMouse = m;
            hasRecord = true;
        }
        else if (Input.GetMouseButton(0) && touchMouseBegin && new Vector2(Input.mousePosition.X, Input.mousePosition.Y) != startPosTouch)
        {
            var m = Input.mousePosition;
            // The offset runs from the press, not the last frame: pressed at (100, 100), now at
            // (130, 90), it is (30, -10) for as long as the mouse rests there.
            touch = new Touch { fingerId = 1, tapCount = 1, phase = TouchPhase.Moved, position = new Vector2(m.X, m.Y), deltaPosition = new Vector2(m.X - startPosMouse.X, m.Y - startPosMouse.Y) };
            hasRecord = true;
        }
        else if (Input.GetMouseButtonUp(0) && touchMouseBegin)
        {
            var m = Input.mousePosition;
            touch = new Touch { fingerId = 1, tapCount = 1, phase = TouchPhase.Ended, position = new Vector2(m.X, m.Y) };
            touchMouseBegin = false;
            hasRecord = true;
        }

        if (Input.touchCount > 0)
        {
            // Overwrites any mouse record, so one frame never handles both.
            touch = Input.GetTouch(0);
            hasRecord = true;
        }
        if (hasRecord && touch.tapCount > 0) HandleTouch(touch);
        return touchBegin;
    }

    /// <summary>Acts on one touch record's phase.</summary>
    public void HandleTouch(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (PointerOverInterface(touch.fingerId)) return;
                startPosTouch = currentPos = touch.position;
                touchBegin = true;
                OnStartSelection(touch.position);
                break;
            case TouchPhase.Moved:
                directionTouch = touch.deltaPosition;
                currentPos = touch.position;
                touchBegin = true;
                break;
            case TouchPhase.Stationary:
                currentPos = touch.position;
                touchBegin = true;
                break;
            case TouchPhase.Ended:
                touchBegin = false;
                directionTouch = Vector2.Zero;
                OnEndSelection();
                break;
        }
    }

    /// <summary>
    /// Without an event system nothing counts as interface; a negative id selects the overload that
    /// takes no pointer.
    /// </summary>
    private static bool PointerOverInterface(int pointerId)
        => EventSystem.current is { } events && (pointerId < 0 ? events.IsPointerOverGameObject() : events.IsPointerOverGameObject(pointerId));
}
