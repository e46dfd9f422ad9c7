namespace Linkfall.Content;

/// <summary>
/// The game's templates by name, each with the tag its copies carry, so the pool settings can name them
/// and the pool can tell which template makes objects with a tag without building one.
/// </summary>
public static class TemplateLibrary
{
    private static readonly Dictionary<string, (Template Template, string Tag)> Entries = new(StringComparer.Ordinal);

    public static void Register(string name, string tag, Func<GameObject> build)
    {
        lock (Entries) Entries[name] = (new Template(name, build), tag);
    }

    public static bool TryGet(string name, out Template template, out string tag)
    {
        lock (Entries)
        {
            if (Entries.TryGetValue(name, out var e))
            {
                template = e.Template;
                tag = e.Tag;
                return true;
            }
        }
        template = null!;
        tag = "";
        return false;
    }
}
