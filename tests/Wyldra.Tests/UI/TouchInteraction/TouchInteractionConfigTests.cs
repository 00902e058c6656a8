/*
 * Checks how the touch interaction config hands its rows to entities and how its lookups treat
 * duplicate and missing ids. Rows are built in memory and injected into a fresh world, after which
 * components are constructed through a command buffer. The host's log supplies the duplicate
 * errors that one test compares word for word.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.UI.TouchInteraction;

namespace Wyldra.Tests.UI.TouchInteraction;

public sealed class TouchInteractionConfigTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Builds a row in which only the id, the reach and the visuals vary; the fixed values are the
    /// ones the construct test reads back.
    /// </summary>
    private static TouchInteractionConstants Row(string id, float visible, bool visuals = false, string visual = "") => new()
    {
        Id = id,
        VisibleDistance = visible,
        ElementSelectedDistance = 1.2f,
        Offset = new Vector2(0.5f, 1.2f),
        HasInteractionVisuals = visuals,
        InteractionUIType = InteractionUIType.ItemGenerator,
        InteractionVisualId = visual,
        UiIcon = "T_BU_Farm",
        DisplayName = "Farm",
    };

    /// <summary>
    /// Injects the config before constructing, then plays the buffer back. The components are only
    /// recorded until the playback, so the entity must not be inspected earlier.
    /// </summary>
    private Entity Constructed(TouchInteractionConfig config, string id)
    {
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var entity = _world.EntityManager.CreateEntity();
        using var buffer = new CommandBuffer();
        config.Construct(H(id), entity, buffer);
        buffer.Playback(_world.EntityManager);
        return entity;
    }

    /// <summary>
    /// Three cases: a plain row gives the data alone, a row with visuals adds the sprite request,
    /// and an id without a row gives neither and raises no exception.
    /// </summary>
    [Theory]
    [InlineData("BU_Farm", true, false)]
    [InlineData("BU_Board", true, true)]
    [InlineData("BU_Nowhere", false, false)]
    public void Construct_gives_the_row_and_the_visuals_request_only_as_the_row_says(string id, bool data, bool request)
    {
        var config = new TouchInteractionConfig { touchInteractionConstants = [Row("BU_Farm", 2.5f), Row("BU_Board", 2f, visuals: true, visual: "BU_Flag")] };

        var entity = Constructed(config, id);

        var manager = _world.EntityManager;
        Assert.Equal((data, request), (manager.HasComponent<TouchInteractionConstantsData>(entity), manager.HasComponent<TouchInteractionSpawnOptionalSpriteTag>(entity)));
        if (!data) return;
        var row = manager.GetComponent<TouchInteractionConstantsData>(entity).Value;
        // The visual id is filled only for the row that asks for visuals; for the farm it stays at
        // the default.
        Assert.Equal((H(id), request ? H("BU_Flag") : default, InteractionUIType.ItemGenerator, new Vector2(0.5f, 1.2f)), (row.Id, row.InteractionVisualId, row.InteractionUIType, row.Offset));
        Assert.Equal(("T_BU_Farm", "Farm"), (row.UiIcon.ToString(), row.DisplayName.ToString()));
    }

    /// <summary>
    /// The reaches 2.5 and 9 tell the two rows apart, so each lookup answering 2.5 has found the
    /// first. This holds before the injection as well as after it, by text and by mapped id, in
    /// managed and unmanaged form.
    /// </summary>
    [Fact]
    public void Of_two_rows_with_one_id_the_first_wins_every_lookup_with_the_three_duplicate_errors()
    {
        var config = new TouchInteractionConfig { touchInteractionConstants = [Row("BU_Forge", 2.5f), Row("BU_Forge", 9f)] };
        Assert.Equal(2.5f, config.FindTouchInteractionConstants("BU_Forge").VisibleDistance);

        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Equal(2.5f, config.FindTouchInteractionConstants("BU_Forge").VisibleDistance);
        Assert.Equal(2.5f, config.FindTouchInteractionConstants(H("BU_Forge")).VisibleDistance);
        Assert.Equal(2.5f, config.FindTouchInteractionConstantsUnmanaged("BU_Forge").VisibleDistance);
        Assert.Equal(2.5f, config.FindTouchInteractionConstantsUnmanaged(H("BU_Forge")).VisibleDistance);
        // One duplicate is reported three times, once for each table it is inserted into: by text,
        // by mapped id, and by mapped id in the unmanaged table.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'touchInteractionConstants': BU_Forge",
                $"Duplicate key detected when inserting into 'touchInteractionConstants': {H("BU_Forge")}",
                $"Duplicate key detected when inserting into 'touchInteractionConstantsUnmanaged': {H("BU_Forge")}",
            ],
            _host.Log.Errors);
        // A missing id throws from the find method, while the try method returns false and hands
        // back a row without an id.
        var error = Assert.Throws<ConfigNotFoundException>(() => config.FindTouchInteractionConstantsUnmanaged("BU_Tent"));
        Assert.Contains("TouchInteractionConstantsUnmanaged", error.Message);
        Assert.False(config.TryFindTouchInteractionConstants("BU_Tent", out var none));
        Assert.Null(none.Id);
    }
}
