/*
 * Checks which obstacle and water settings the layout validator accepts, and that a refusal
 * contains the expected text. Both theories build on the same minimal layout, a 10 by 18 box with
 * one spawner, so only the placed object or the water differs between cases. The obstacle theory
 * registers templates in a running host first, because the validator looks template names up; the
 * water theory places no object and starts no host.
 */
using Linkfall.Board.Layout;
using Linkfall.Content;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>What the layout accepts and refuses about obstacles and water, naming the field.</summary>
public sealed class ObstacleLayoutValidationTests
{
    private static LevelLayout Layout(PlacedObject? placed = null, WaterLayout? water = null) => new()
    {
        outline = new OutlineLayout { points = new[] { new[] { -5f, -9f }, new[] { 5f, -9f }, new[] { 5f, 9f }, new[] { -5f, 9f } } },
        spawners = { new SpawnerLayout { x = -4f, y = 6f } },
        objects = placed is null ? new() : new() { placed },
        water = water,
    };

    /// <summary>
    /// Null means the layout is accepted; otherwise the result is the message the theories search.
    /// Names resolve through TemplateLibrary at the time of the call, so the templates must be
    /// registered before it.
    /// </summary>
    private static string? Check(LevelLayout layout) => LevelLayoutValidator.Validate(layout, name => TemplateLibrary.TryGet(name, out _, out _));

    [Theory]
    [InlineData("Chain", 6f, null, null)]
    [InlineData("Gate", 4f, null, null)]
    [InlineData("Wire", null, 1, null)]
    [InlineData("Wire", null, 2, null)]
    [InlineData("Nested", 2f, null, "'objects[0].width' belongs to chains and gates only")]
    [InlineData("Chain", 0f, null, "'objects[0].width' must be above 0")]
    [InlineData("Item", null, 1, "'objects[0].layers' belongs to wires only")]
    [InlineData("Wire", null, 3, "'objects[0].layers' must be 1 or 2")]
    public void Lengths_belong_to_chains_and_gates_and_rings_to_wires(string template, float? width, int? layers, string? refusal)
    {
        // The template library belongs to an engine.
        var host = new Linkfall.Platform.Hosting.HeadlessHost();
        // Kept outside the try so the verdict outlives the engine: the asserts run only after the
        // finally has released it, and it is released even when registration throws.
        string? problem;
        try
        {
            ItemTemplates.Register();
            ObstacleTemplates.Register();
            problem = Check(Layout(new PlacedObject { template = template, width = width, layers = layers }));
        }
        finally
        {
            host.Engine.Release();
        }
        if (refusal is null) Assert.Null(problem);
        else Assert.Contains(refusal, problem);
    }

    [Theory]
    [InlineData(10f, 0f, 1f, 1f, null)] // an empty water that potions fill
    [InlineData(10f, -1f, 1f, 1f, "'water' needs a positive width and a height of 0 or more")]
    [InlineData(0f, 2f, 1f, 1f, "'water' needs a positive width")]
    [InlineData(10f, 2f, 0f, 1f, "'water.scaleX' must be 0.1 to")]
    [InlineData(10f, 2f, 1f, 0f, "'water.vol' above 0")]
    public void A_water_may_start_empty_but_needs_a_width_and_sound_columns(float width, float height, float scaleX, float vol, string? refusal)
    {
        var problem = Check(Layout(water: new WaterLayout { width = width, height = height, scaleX = scaleX, vol = vol }));
        if (refusal is null) Assert.Null(problem);
        else Assert.Contains(refusal, problem);
    }
}
