using Linkfall.Platform.Hosting;

namespace Linkfall.Content;

/// <summary>
/// The game's templates by name, each with the tag its copies carry, so the pool settings can name them
/// and the pool can tell which template makes objects with a tag without building one. Each engine has its own
/// library (a test's stand-in templates never reach another game); the game registers its templates in every
/// engine it starts.
/// </summary>
public static class TemplateLibrary
{
    private static readonly EngineLocal<Dictionary<string, (Template Template, string Tag)>> PerEngine =
        new(static () => new Dictionary<string, (Template Template, string Tag)>(StringComparer.Ordinal));

    private static Dictionary<string, (Template Template, string Tag)> Entries => PerEngine.Value;

    public static void Register(string name, string tag, Func<GameObject> build) => Entries[name] = (new Template(name, build), tag);

    public static bool TryGet(string name, out Template template, out string tag)
    {
        if (Entries.TryGetValue(name, out var e))
        {
            template = e.Template;
            tag = e.Tag;
            return true;
        }
        template = null!;
        tag = "";
        return false;
    }
}
