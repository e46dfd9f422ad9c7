using System.Text.Json.Serialization;

namespace Linkfall.Session.Data;

/// <summary>A boost offer: the shop shows <see cref="description"/>, prices <c>GemPrices[0]</c> and sells <c>count[0]</c>.</summary>
public sealed class BoostProduct
{
    /// <summary>Name of the icon picture.</summary>
    [JsonInclude] public string icon = "";
    [JsonInclude] public string description = "";
    [JsonInclude] public int[] count = Array.Empty<int>();
    [JsonInclude] public int[] GemPrices = Array.Empty<int>();
}
