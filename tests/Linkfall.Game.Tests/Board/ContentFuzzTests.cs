using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;

namespace Linkfall.Game.Tests.Board;

/// <summary>
/// Mutated copies of the shipped level records, layouts, settings and pool settings, made from fixed seeds so every
/// run tries the same files. Each is either refused with its file named, or loads; a sample of those that load is
/// built and played up to play. No exception escapes and nothing builds without bound: the mutants include lists
/// repeated thousands of times, huge numbers and deep nesting.
/// </summary>
public sealed class ContentFuzzTests : IDisposable
{
    private const int Mutants = 1200;
    private const int BuiltMutants = 30;
    private const int ShippedLevels = 5;

    private readonly ContentFolder content = new();
    private readonly List<(string File, int Level)> targets = new();
    private readonly Dictionary<string, byte[]> originals = new();

    public ContentFuzzTests()
    {
        foreach (var dir in new[] { "Levels", "Scenes", "Settings" })
            foreach (var file in Directory.GetFiles(Path.Combine(Json.ContentRoot, dir), "*.json"))
            {
                string relative = dir + "/" + Path.GetFileName(file);
                originals[relative] = File.ReadAllBytes(file);
                content.Bytes(relative, originals[relative]);
            }
        for (int level = 1; level <= ShippedLevels; level++)
        {
            targets.Add(($"Levels/level{level}.json", level));
            targets.Add(($"Scenes/level{level}.json", level));
        }
        targets.Add(("Settings/GameSettingsScriptable.json", 0));
        targets.Add(("Settings/PoolSettings.json", 0));
    }

    public void Dispose() => content.Dispose();

    // Mutant i: which file it changes, the level it loads, and the changed bytes, all from the seed i.
    private (string File, int Level, ContentMutator.Mutant Mutant) Make(int i)
    {
        var random = new System.Random(19_000 + i);
        var (file, level) = targets[i % targets.Count];
        if (level == 0) level = 1 + random.Next(ShippedLevels);
        var text = System.Text.Encoding.UTF8.GetString(originals[file]);
        return (file, level, ContentMutator.Mutate(text, random));
    }

    [Fact]
    public void Every_mutant_is_refused_naming_its_file_or_builds_and_reaches_play()
    {
        var accepted = new List<int>();
        using (var fx = new SessionFixture(content))
        {
            GameScenes.Register(fx.Host.Engine.Scenes);
            for (int i = 0; i < Mutants; i++)
            {
                var (file, level, mutant) = Make(i);
                content.Bytes(file, mutant.Bytes);
                Action? build;
                string? refusal;
                try
                {
                    build = LevelSceneBuilder.TryCreate(level, out refusal);
                }
                catch (Exception ex)
                {
                    Assert.Fail($"mutant {i} of {file} ({mutant.Description}) threw {ex}");
                    throw;
                }
                finally
                {
                    content.Bytes(file, originals[file]);
                }
                if (build is null)
                    Assert.True(refusal is not null && refusal.Contains(file, StringComparison.Ordinal), $"mutant {i} of {file} ({mutant.Description}) was refused without naming the file: {refusal}");
                else
                    accepted.Add(i);
            }
            Assert.Empty(fx.Exceptions);
        }

        // Refusals are most of the mutants; the ones that load must also build and play.
        Assert.InRange(accepted.Count, BuiltMutants, Mutants - Mutants / 4);
        // Spread over the run, so every kind of file and mutation is among those built.
        int step = accepted.Count / BuiltMutants;
        foreach (int i in accepted.Where((_, k) => k % step == 0).Take(BuiltMutants))
        {
            var (file, level, mutant) = Make(i);
            content.Bytes(file, mutant.Bytes);
            try
            {
                var outcome = ContentTrial.Run(content, level);
                Assert.True(outcome is { Built: true, ReachedPlay: true, Exceptions.Count: 0 }, $"mutant {i} of {file} ({mutant.Description}): {outcome}");
            }
            finally
            {
                content.Bytes(file, originals[file]);
            }
        }
    }
}
