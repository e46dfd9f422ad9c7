using System.Text.Json.Serialization;

namespace Linkfall.Session.Data;

/// <summary>A gem pack of the shop settings.</summary>
public sealed class GemProduct
{
    [JsonInclude] public int count;
    [JsonInclude] public float price;
}
