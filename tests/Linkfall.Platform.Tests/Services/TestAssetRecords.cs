/*
 * Holds small settable records for tests, with JSON metadata generated at build time for
 * TestLevelRecord but not requested for TestTemplate.
 */
using System.Text.Json.Serialization;

namespace Linkfall.Platform.Tests.Services;

public sealed class TestLevelRecord
{
    public int Moves { get; set; }

    public List<int> Collect { get; set; } = new();
}

public sealed class TestTemplate
{
    public string Name { get; set; } = "";
}

[JsonSerializable(typeof(TestLevelRecord))]
internal sealed partial class TestAssetJsonContext : JsonSerializerContext
{
}
