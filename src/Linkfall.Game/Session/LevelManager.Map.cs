namespace Linkfall.Session;

// The map half of the scene switch: the map camera on the character.
public sealed partial class LevelManager
{
    partial void SetCameraToCharacter() => Map.LevelsMap.Instance?.SetCameraToCharacter();
}
