using Linkfall.Content.Menus;
using Linkfall.Services;
using Linkfall.Services.Ads;
using Linkfall.Session;
using Linkfall.Session.Display;
using Linkfall.Session.Map;
using MapPath = Linkfall.Session.Map.Path;

namespace Linkfall.Content;

/// <summary>
/// Builds "map": one level button per shipped level along a winding path over a meadow, the character, drifting
/// clouds, the map's interface and the global menus, the camera with its bounds, and the session controller last.
/// The map grows with the levels: adding a level's files adds its button.
/// </summary>
public static class MapSceneBuilder
{
    public const float LevelSpacing = 3.1f;
    public const float Swing = 3.1f;
    public const float PinSize = 1.5f;
    public const float HalfWidth = 7.2f;
    /// <summary>How far the meadow and its trees reach either side: far enough for a 21:9 window to see no edge.</summary>
    public const float SceneryHalfWidth = 24f;
    public const float MarginBelow = 6f;
    public const float MarginAbove = 7f;
    public const int MaxLevels = 999;
    /// <summary>How far above its button's centre the character stands.</summary>
    public const float PivotLift = 0.5f;
    public const string WorldCanvasName = MapLevelNumber.WorldCanvasName;

    /// <summary>Where level <paramref name="number"/>'s button stands: the path swings left and right as it climbs.</summary>
    public static Vector2 LevelPosition(int number)
    {
        float k = number - 1;
        return new Vector2(Swing * MathF.Sin(k * 1.05f), k * LevelSpacing);
    }

    /// <summary>The number of levels shipped without a gap from level 1 (at least one button).</summary>
    public static int CountLevels()
    {
        int n = 0;
        while (n < MaxLevels && GameScenes.LevelExists(n + 1)) n++;
        return Math.Max(1, n);
    }

    public static void Build()
    {
        int count = CountLevels();
        var bounds = Bounds.FromMinMax(
            new Vector3(-HalfWidth, LevelPosition(1).Y - MarginBelow, -100f),
            new Vector3(HalfWidth, LevelPosition(count).Y + MarginAbove, 100f));

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var cam = cameraObject.AddComponent<Camera>();
        cam.orthographicSize = LevelManager.MapCameraSize;
        cam.background = new Color(0.55f, 0.8f, 0.45f);
        cameraObject.AddComponent(new MapCamera { Camera = cam, Bounds = bounds, SceneryHalfWidth = SceneryHalfWidth, PreferredSize = LevelManager.MapCameraSize });

        MapLandscape.Build(bounds, count, SceneryHalfWidth);
        var worldCanvas = new GameObject(WorldCanvasName);
        var labels = worldCanvas.AddComponent<Canvas>();
        labels.sortingOrder = 1;
        // The numbers never take a touch: a tap on a button reaches the map.
        labels.raycaster.enabled = false;

        var path = new GameObject("Path").AddComponent<MapPath>();
        path.IsCurved = true;
        var levels = new GameObject("Levels");
        for (int n = 1; n <= count; n++) path.Waypoints.Add(BuildLevel(levels, n).PivotPosition);
        MapLandscape.PathDots(path);

        var character = new GameObject("Character");
        var body = character.AddComponent<SpriteRenderer>();
        body.sprite = Sprite.Create("character", new Vector2(0.92f, 1.15f), new Vector2(0.5f, 0.08f));
        body.sortingOrder = MapLandscape.CharacterOrder;
        var mover = character.AddComponent(new WaypointsMover { Path = path, Speed = 6f });

        var mapObject = new GameObject(LevelsMap.ObjectName);
        mapObject.AddComponent(new LevelsMap { WaypointsMover = mover });

        var hud = MapHudLayout.Build();
        SceneUi.GlobalCanvas();
        LevelSceneBuilder.BuildServices();
        new GameObject("Banner").AddComponent(new ADComponent { adType = ADType.Banner, scene = SubScenePortal.GameBottomAlwaysBanner });
        // On the map the back key quits, after a second press; while a menu is open the key is the menu's.
        new GameObject("BackKey").AddComponent(new EscKeyDown { escType = EscType.QuitGame, KeyTakenElsewhere = MenuIsOpen });

        var session = new GameObject("LevelManager");
        session.AddComponent(new LevelManager { LevelsMap = mapObject, CanvasMap = hud });
    }

    // A menu over the map (the start menu, a shop, the settings) takes the back key for itself.
    private static bool MenuIsOpen()
    {
        if (LevelManager.THIS is { gameStatus: not GameState.Map }) return true;
        if (GameObject.Find(Session.Menus.MenuNames.GlobalCanvas) is not { } canvas) return false;
        var t = canvas.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var menu = t.GetChild(i).gameObject;
            if (menu.activeSelf && menu.GetComponent<Session.Menus.AnimationManager>() is not null) return true;
        }
        return false;
    }

    private static MapLevel BuildLevel(GameObject levels, int number)
    {
        string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var go = new GameObject(MapLevelNumber.LevelNamePrefix + digits);
        go.transform.SetParent(levels.transform, false);
        var at = LevelPosition(number);
        go.transform.position = new Vector3(at, 0f);
        var face = go.AddComponent<SpriteRenderer>();
        face.sprite = Sprite.Create("map_pin", new Vector2(PinSize, PinSize));
        face.sortingOrder = MapLandscape.PinOrder;

        var glow = new GameObject("Highlight");
        glow.transform.SetParent(go.transform, false);
        var light = glow.AddComponent<SpriteRenderer>();
        light.sprite = Sprite.Create("item_light", new Vector2(PinSize * 1.7f, PinSize * 1.7f));
        light.color = new Color(1f, 0.95f, 0.6f, 0.95f);
        light.sortingOrder = MapLandscape.PinOrder - 1;
        glow.SetActive(false);

        var lockPicture = new GameObject("Lock");
        lockPicture.transform.SetParent(go.transform, false);
        var locked = lockPicture.AddComponent<SpriteRenderer>();
        locked.sprite = Sprite.Create("map_pin_locked", new Vector2(PinSize, PinSize));
        locked.sortingOrder = MapLandscape.PinOrder + 1;

        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(go.transform, false);
        pivot.transform.localPosition = new Vector3(0f, PivotLift, 0f);

        var level = go.AddComponent(new MapLevel { Number = number, Lock = lockPicture, PathPivot = pivot.transform, Radius = PinSize * 0.42f, Highlight = glow });

        // "Pin/Number": the number label, which moves itself onto the world canvas.
        var pin = new GameObject("Pin");
        pin.transform.SetParent(go.transform, false);
        var label = new GameObject("Number");
        label.transform.SetParent(pin.transform, false);
        var rect = label.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(120f, 80f);
        var text = label.AddComponent<Text>();
        text.fontSize = 46;
        text.bold = true;
        text.outline = true;
        text.color = Color.white;
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.AddComponent<MapLevelNumber>();
        label.AddComponent(new MapLabelAnchor { target = go.transform, offset = new Vector2(0f, 6f) });

        BuildStars(go, level);
        return level;
    }

    // The three star places: an arc hugging the bottom of the button.
    private static Vector3 StarPlace(int i) => new((i - 1) * 0.46f, i == 1 ? -0.8f : -0.68f, 0f);

    // Separated stars in an arc under the button, and the solid display (one picture per count) beside them.
    private static void BuildStars(GameObject go, MapLevel level)
    {
        var hoster = new GameObject("Stars");
        hoster.transform.SetParent(go.transform, false);
        level.StarsHoster = hoster;
        var slots = new GameObject("Slots");
        slots.transform.SetParent(hoster.transform, false);
        level.StarSlots = slots;
        for (int i = 0; i < 3; i++)
        {
            var slot = new GameObject("Slot");
            slot.transform.SetParent(slots.transform, false);
            slot.transform.localPosition = StarPlace(i);
            var empty = slot.AddComponent<SpriteRenderer>();
            empty.sprite = Sprite.Create("star_empty", new Vector2(0.5f, 0.5f));
            empty.color = new Color(0.3f, 0.42f, 0.36f, 0.75f);
            empty.sortingOrder = MapLandscape.PinOrder + 2;
        }
        for (int i = 0; i < 3; i++)
        {
            var star = new GameObject("Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            star.transform.SetParent(hoster.transform, false);
            star.transform.localPosition = StarPlace(i);
            var picture = star.AddComponent<SpriteRenderer>();
            picture.sprite = Sprite.Create("star", new Vector2(0.5f, 0.5f));
            picture.sortingOrder = MapLandscape.PinOrder + 3;
            if (i == 0) level.Star1 = star;
            else if (i == 1) level.Star2 = star;
            else level.Star3 = star;
        }

        var solid = new GameObject("SolidStars");
        solid.transform.SetParent(go.transform, false);
        level.SolidStarsHoster = solid;
        for (int count = 0; count < 4; count++)
        {
            var group = new GameObject("SolidStars" + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            group.transform.SetParent(solid.transform, false);
            for (int i = 0; i < count; i++)
            {
                var star = new GameObject("Star");
                star.transform.SetParent(group.transform, false);
                star.transform.localPosition = new Vector3((i - (count - 1) / 2f) * 0.42f, -0.72f, 0f);
                var picture = star.AddComponent<SpriteRenderer>();
                picture.sprite = Sprite.Create("star", new Vector2(0.42f, 0.42f));
                picture.sortingOrder = MapLandscape.PinOrder + 2;
            }
            level.SolidStars[count] = group;
        }
        solid.SetActive(false);
    }
}
