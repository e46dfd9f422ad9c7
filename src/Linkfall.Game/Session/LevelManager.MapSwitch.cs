using System.Globalization;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Session.Menus;

namespace Linkfall.Session;

// Switching a scene that holds both the map and a level between the two views.
public sealed partial class LevelManager
{
    public const float MapCameraSize = 10.25f;
    public const float LevelPanelTallY = 835f;

    // Orthographic sizes by screen aspect (height / width, two decimals), as the screens were laid out.
    private static readonly (float Aspect, float Size)[] LevelSizes = { (2.06f, 11.5f), (2.17f, 12.26f) };
    private static readonly (float Aspect, float Size)[] MapSizes =
    {
        (1.6f, 12.2f), (1.78f, 13.6f), (1.5f, 11.2f), (1.33f, 10.25f), (1.67f, 12.5f), (2.06f, 15.75f), (2.17f, 16.5f),
    };

    /// <summary>The screen aspect as the size tables use it: height over width, rounded to two decimals.</summary>
    public static float ScreenAspect => MathF.Round((float)Screen.height / Screen.width, 2, MidpointRounding.AwayFromZero);

    public void EnableMap(bool enable)
    {
        var cam = Camera.main;
        float aspect = ScreenAspect;
        if (!enable)
        {
            Physics2D.autoSimulation = true;
            InitScript.DateOfExit = DateTime.Now.ToString(CultureInfo.CurrentCulture);
            SetupGameCamera();
            if (cam is not null && Lookup(LevelSizes, aspect) is { } size) cam.orthographicSize = size;
            ToggleRaycaster(GameObject.Find(MenuNames.GlobalCanvas));
            ToggleRaycaster(Canvas);
            if (aspect == 2.17f && Level?.transform.Find("Canvas/Panel/Panel")?.gameObject.GetComponent<RectTransform>() is { } panel)
                panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, LevelPanelTallY);
        }
        else
        {
            MusicBase.Instance?.PlayIfSilent();
            if (cam is not null)
            {
                cam.orthographicSize = MapCameraSize;
                if (Lookup(MapSizes, aspect) is { } size) cam.orthographicSize = size;
            }
            SetCameraToCharacter();
        }

        CanvasMap?.SetActive(enable);
        Level?.SetActive(!enable);
        if (Canvas?.GetComponent<Canvas>() is { } levelCanvas) levelCanvas.worldCamera = cam;
        if (!enable && cam is not null) cam.transform.position = new Vector3(0f, 0f, -10f);
    }

    private static float? Lookup((float Aspect, float Size)[] table, float aspect)
    {
        foreach (var (a, size) in table)
            if (a == aspect) return size;
        return null;
    }

    private static void ToggleRaycaster(GameObject? canvas)
    {
        if (canvas?.GetComponent<GraphicRaycaster>() is not { } raycaster) return;
        raycaster.enabled = false;
        raycaster.enabled = true;
    }

    // Places the map camera on the player's marker.
    partial void SetCameraToCharacter();
}
