using System.Text.Json.Serialization;
using Linkfall.Content;

namespace Linkfall.Board;

/// <summary>One entry of the pool settings: which template to copy, where to put the copies and how many.</summary>
public sealed class ObjectPoolItem
{
    /// <summary>Name of the template (see <see cref="TemplateLibrary"/>).</summary>
    [JsonInclude] public string objectToPool = "";
    [JsonInclude] public string poolName = "";
    [JsonInclude] public int amountToPool;
    [JsonInclude] public bool shouldExpand = true;
    /// <summary>A flag for authoring tools; the game does not read it.</summary>
    [JsonInclude] public bool inEditor = true;

    /// <summary>The template and its copies' tag, or false when the settings name an unknown template.</summary>
    public bool TryGetTemplate(out Template template, out string tag) => TemplateLibrary.TryGet(objectToPool, out template, out tag);
}
