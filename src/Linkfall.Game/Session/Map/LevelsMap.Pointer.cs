/*
 * Turns mouse, touch and arrow-key input into a highlighted level button and, on a tap or Enter, a
 * call to OnLevelSelected, which leads to the lock check. While clicks are enabled, Update runs
 * the pointer step and then the key step each frame, so the keys start from the highlight the
 * pointer has just left. Both steps change the highlight through SetHovered, while the press
 * follows a single touch from its start until it ends, is canceled or drags too far.
 */
using Linkfall.Session.Menus;

namespace Linkfall.Session.Map;

// The pointer and the keys over the level buttons: hover and press sizes, a tap that chooses a level, and the
// arrow keys with Enter for players without a mouse.
public sealed partial class LevelsMap
{
    /// <summary>A press that travels further than this (screen pixels) is a drag of the map, not a tap.</summary>
    public const float TapSlop = 14f;

    private MapLevel? hovered;
    private MapLevel? pressed;
    private Vector2 pressStart;
    private float pressTravel;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison counts as a mouse move and sets
    /// the hover.
    /// </summary>
    private Vector2 lastMouse = new(float.NaN, float.NaN);
    private GameObject? globalCanvas;

    /// <summary>The level the keys (or the last hover) point at.</summary>
    public MapLevel? Highlighted => hovered;

    protected override void Update()
    {
        if (!IsClickEnabled)
        {
            SetHovered(null);
            pressed = null;
            return;
        }
        UpdatePointer();
        UpdateKeys();
    }

    private void UpdatePointer()
    {
        if (Camera.main is not { } cam) return;
        bool overInterface = EventSystem.current?.IsPointerOverGameObject() == true;
        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        // The hover is looked up only when the mouse moves, so a resting mouse does not undo a
        // highlight chosen with the arrow keys.
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            SetHovered(overInterface ? null : ButtonAt(cam, mouse));
        }

        if (Input.touchCount != 1)
        {
            pressed = null;
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                pressStart = touch.position;
                pressTravel = 0f;
                pressed = overInterface ? null : ButtonAt(cam, touch.position);
                pressed?.ShowPressed();
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                pressTravel = MathF.Max(pressTravel, Vector2.Distance(pressStart, touch.position));
                // A travel of exactly 14 pixels is still a tap; at 15 the press is dropped, and
                // sliding back cannot revive it.
                if (pressed is not null && pressTravel > TapSlop)
                {
                    pressed.ResetScale();
                    pressed = null;
                }
                break;
            case TouchPhase.Ended:
                var chosen = pressed;
                pressed = null;
                if (chosen is null) break;
                chosen.ResetScale();
                // The finger must lift over the button it went down on; ending on a neighbour
                // chooses nothing.
                if (!overInterface && ReferenceEquals(ButtonAt(cam, touch.position), chosen)) OnLevelSelected(chosen.Number);
                break;
            case TouchPhase.Canceled:
                pressed?.ResetScale();
                pressed = null;
                break;
        }
    }

    private void UpdateKeys()
    {
        if (AnyMenuOpen()) return;
        int step = 0;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.RightArrow)) step = 1;
        else if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.LeftArrow)) step = -1;
        if (step != 0)
        {
            int from = hovered?.Number ?? CharacterLevel?.Number ?? 1;
            // With no unlocked button the reached level is 0; the floor of 1 keeps Math.Clamp from
            // throwing on a maximum below its minimum.
            int last = Math.Max(1, GetLastestReachedLevel());
            // With nothing highlighted, the first arrow only shows the starting level: with the
            // character at 5, Up highlights 5, and the next Up moves to 6 if the last unlocked
            // level allows it.
            if (GetLevel(Math.Clamp(from + (hovered is null ? 0 : step), 1, last)) is { } next)
            {
                SetHovered(next);
                if (FindObjectOfType<MapCamera>() is { } camera)
                {
                    var p = next.transform.position;
                    camera.deltaV = Vector2.Zero;
                    camera.SetPosition(new Vector3(p.X, p.Y, camera.transform.position.Z));
                }
            }
        }
        // Read after the arrows, so Enter pressed in the same frame chooses the newly highlighted
        // level.
        if (Input.GetKeyDown(KeyCode.Return) && hovered is { } level) OnLevelSelected(level.Number);
    }

    private void SetHovered(MapLevel? level)
    {
        if (ReferenceEquals(level, hovered)) return;
        // The pressed button keeps its pressed size while the hover comes and goes.
        if (!ReferenceEquals(hovered, pressed)) hovered?.ResetScale();
        hovered = level;
        if (!ReferenceEquals(level, pressed)) level?.ShowOver();
    }

    private MapLevel? ButtonAt(Camera cam, Vector2 screen)
    {
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var world = new Vector2(w.X, w.Y);
        // The list is sorted by number, so where buttons overlap the lowest number wins.
        foreach (var level in GetMapLevels())
            if (level.isActiveAndEnabled && level.Contains(world)) return level;
        return null;
    }

    // A shown menu owns the keys (Enter, the arrows) while it is up.
    private bool AnyMenuOpen()
    {
        // Searched for until found, then kept; without this canvas no menu counts as open and the
        // keys stay live.
        globalCanvas ??= GameObject.Find(MenuNames.GlobalCanvas);
        if (globalCanvas is null) return false;
        var t = globalCanvas.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) return true;
        return false;
    }
}
