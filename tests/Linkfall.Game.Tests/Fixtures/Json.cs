/*
 * Finds the shipped content folder by walking up from the test binaries, and reads a level's
 * outline from the scene files in it.
 */
using System.Text.Json;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>Reads shipped content for tests that check it.</summary>
internal static class Json
{
    public static string ContentRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // A folder merely named content is passed over; it must also hold
                // Levels/level1.json.
                if (File.Exists(Path.Combine(candidate, "Levels", "level1.json"))) return candidate;
            }
            throw new DirectoryNotFoundException("The shipped content folder was not found above the test binaries.");
        }
    }

    public static Vector2[] LevelOutline(string level)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "Scenes", level + ".json")));
        var outline = doc.RootElement.GetProperty("outline");
        var pos = outline.GetProperty("position");
        float ox = pos[0].GetSingle(), oy = pos[1].GetSingle();
        // Points are stored relative to the outline's position, so position [1, 2] and point [3,
        // 4] give (4, 6).
        return outline.GetProperty("points").EnumerateArray().Select(p => new Vector2(p[0].GetSingle() + ox, p[1].GetSingle() + oy)).ToArray();
    }
}
