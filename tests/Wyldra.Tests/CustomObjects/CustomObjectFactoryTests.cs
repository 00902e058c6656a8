/*
 * Tests how CustomObjectFactory turns the id of a kind into components on an entity, and how the
 * interaction scan then treats the result. The factory looks the kind up in the custom object
 * table, follows the row's optional interaction id into the interaction table and records
 * components in a command buffer, which take effect at playback. Build wraps these steps for tests
 * that need a finished object, while the failure test calls Construct itself to examine what the
 * buffer holds after the throw. Stepping the rig's host runs the scan.
 */
using System.Numerics;
using Engine.Physics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.CustomObjects;
using Wyldra.Interaction;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Interaction;
using InteractionComponent = Wyldra.Interaction.Interaction;

namespace Wyldra.Tests.CustomObjects;

public sealed class CustomObjectFactoryTests : IDisposable
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    private readonly InteractionRig _rig = new();
    /// <summary>
    /// The rows cover the factory's paths: no interaction, a manual one, an instant one, and one
    /// whose interaction id has no row in the table below.
    /// </summary>
    private readonly CustomObjectsConfig _customObjects = new()
    {
        Name = CustomObjectsConfig.AssetName,
        customObjectConstants =
        [
            new CustomObjectConstants { Id = "CO_Crate" },
            new CustomObjectConstants { Id = "CO_Gravestone", InteractionId = "IN_Gravestone" },
            new CustomObjectConstants { Id = "CO_Shrine", InteractionId = "IN_Touch" },
            new CustomObjectConstants { Id = "CO_Broken", InteractionId = "IN_Nothing" },
        ],
    };
    private readonly InteractionConfig _interaction = new()
    {
        interactableConstants =
        [
            new InteractableConstants { Id = "IN_Gravestone", RequiresManualInteraction = true },
            new InteractableConstants { Id = "IN_Touch", InstantInteraction = true },
        ],
    };
    private readonly CustomObjectFactory _factory;

    public CustomObjectFactoryTests()
    {
        // The same two config objects go into the world and into the factory's library set, so
        // both work from one set of rows.
        _customObjects.InjectIntoWorld(_rig.World, AllocatorKind.Persistent);
        _interaction.InjectIntoWorld(_rig.World, AllocatorKind.Persistent);
        _factory = new CustomObjectFactory(new LibrarySet(_customObjects, _interaction));
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>A custom object of <paramref name="kind"/> built by the factory at <paramref name="at"/>, with a small collider the scan can find.</summary>
    private Entity Build(string kind, Vector3 at)
    {
        var entity = _rig.Interactable(at);
        using var buffer = new CommandBuffer();
        // Construct only records the components; the entity gets them at Playback, which therefore
        // has to run before the entity is returned.
        _factory.Construct(H(kind), entity, H("Grassland"), at, buffer);
        buffer.Playback(_rig.Manager);
        return entity;
    }

    // The scan comes round within a tenth of a second, and the execution mark lasts a frame.
    private bool ExecutedWithin(Entity entity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _rig.Host.Step();
            if (_rig.Has<InteractableExecuted>(entity)) return true;
        }
        return false;
    }

    private List<Type> ComponentTypes(Entity entity)
    {
        var components = new List<IComponentData>();
        _rig.Manager.GetComponents(entity, components);
        return [.. components.Select(c => c.GetType())];
    }

    [Fact]
    public void A_prop_gets_every_component_but_the_interaction_and_the_scan_leaves_it_alone()
    {
        var crate = Build("CO_Crate", new Vector3(0.5f, 0f, 0f));

        Assert.Equal(H("CO_Crate"), _rig.Get<CustomObjectConstantsData>(crate).Value.Id);
        Assert.True(_rig.Get<AttributeCollection>(crate).Attributes.IsEmpty);
        // The first argument is the larger set: the four types must be among the entity's own,
        // which may include more from the rig.
        Assert.Subset(ComponentTypes(crate).ToHashSet(),
            new HashSet<Type> { typeof(CustomObjectConstantsData), typeof(ProxyAnimatorParameters), typeof(StaticTag), typeof(AttributeCollection) });
        Assert.DoesNotContain(typeof(InteractableConstantsData), ComponentTypes(crate));

        _rig.Host.RunFrames(2);

        Assert.False(_rig.Has<InteractableExecuted>(crate) || _rig.Has<InteractionComponent>(crate) || _rig.Has<InteractionExecuteTag>(crate));
    }

    [Fact]
    public void A_row_with_an_interaction_makes_the_object_a_target_of_that_record()
    {
        var gravestone = Build("CO_Gravestone", new Vector3(3f, 0f, 0f));

        var record = _rig.Get<InteractableConstantsData>(gravestone).Value;
        // The config row sets only RequiresManualInteraction, so InstantInteraction comes through
        // as false.
        Assert.Equal((H("IN_Gravestone"), true, false), (record.Id, (bool)record.RequiresManualInteraction, (bool)record.InstantInteraction));
        Assert.Contains(typeof(StaticTag), ComponentTypes(gravestone));
    }

    [Fact]
    public void An_instant_interaction_is_executed_by_the_scan_once_the_player_comes_within_its_radius()
    {
        var shrine = Build("CO_Shrine", new Vector3(3f, 0f, 0f));
        // Twelve frames pass without an execution while the player has not moved, so the one below
        // is due to the move to 0.5 from the shrine.
        Assert.False(ExecutedWithin(shrine, frames: 12));

        _rig.Player.SceneObject!.Position = new Vector3(2.5f, 0f, 0f);
        // The position was set directly, so physics is brought up to date before the scan looks
        // for colliders near the player.
        Physics.SyncTransforms();

        Assert.True(ExecutedWithin(shrine, frames: 12));
    }

    /// <summary>
    /// The two cases fail at different lookups: CO_Nope has no row at all, while CO_Broken has one
    /// and fails only when its interaction is sought.
    /// </summary>
    [Theory]
    [InlineData("CO_Nope", "CustomObjectConstants", "")]
    [InlineData("CO_Broken", "InteractableConstantsUnmanaged", "IN_Nothing")]
    public void A_kind_without_a_row_or_naming_a_missing_interaction_raises_and_records_nothing(string kind, string record, string missing)
    {
        // The factory is handed the kind's hash; the row names its interaction by text.
        string id = missing.Length > 0 ? missing : H(kind).ToString();
        var entity = _rig.CreateAt(Vector3.Zero);
        using var buffer = new CommandBuffer();

        var error = Assert.Throws<ConfigNotFoundException>(() => _factory.Construct(H(kind), entity, default, default, buffer));
        // Playing the buffer back after the throw shows that none of the components checked below
        // were recorded before it, even for CO_Broken, whose own row exists.
        buffer.Playback(_rig.Manager);

        Assert.Contains(record, error.Message, StringComparison.Ordinal);
        Assert.Contains(id, error.Message, StringComparison.Ordinal);
        Assert.False(_rig.Has<CustomObjectConstantsData>(entity) || _rig.Has<AttributeCollection>(entity) || _rig.Has<StaticTag>(entity));
    }

    [Fact]
    public void Of_two_rows_with_one_id_the_first_is_used_and_the_second_is_logged()
    {
        var config = new CustomObjectsConfig
        {
            Name = CustomObjectsConfig.AssetName,
            customObjectConstants =
            [
                new CustomObjectConstants { Id = "CO_Sign", InteractionId = "IN_Gravestone" },
                new CustomObjectConstants { Id = "CO_Sign" },
            ],
        };
        config.InitUnmanaged(AllocatorKind.Persistent);
        config.InjectIntoWorld(_rig.World, AllocatorKind.Persistent);

        // One repeated id gives three errors: the managed rows are keyed by text and by hash, the
        // unmanaged ones by hash, and each insertion of the second row is reported.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'customObjectConstants': CO_Sign",
                "Duplicate key detected when inserting into 'customObjectConstants': " + H("CO_Sign"),
                "Duplicate key detected when inserting into 'customObjectConstantsUnmanaged': " + H("CO_Sign"),
            ],
            _rig.Host.Log.Errors);
        // Only the first row names an interaction, so finding IN_Gravestone proves which of the
        // two was kept.
        Assert.Equal("IN_Gravestone", config.FindCustomObjectConstants(H("CO_Sign")).InteractionId);
        Assert.Equal(H("CO_Sign"), config.FindCustomObjectConstantsUnmanaged("CO_Sign").Id);
    }
}
