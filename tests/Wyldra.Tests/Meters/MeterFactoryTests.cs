/*
 * Checks how meters are put on the player from config rows and how their modifiers are requested
 * and renewed. ConstructAllMeters queues its work in a command buffer, and playback fills
 * MeterValues and creates one SpawnModifier request per modifier. A StageActivatedEvent makes the
 * factory destroy the live meter modifiers and request them anew. Nothing here turns requests into
 * live modifiers, so tests count the requests directly and build live ones by hand.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Meters;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Meters;

public sealed class MeterFactoryTests : IDisposable
{
    private static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");

    private readonly WorldFixture _world = new();
    private readonly GameplayEvents _events = new();
    private readonly MeterFactory _factory;

    public MeterFactoryTests()
    {
        var config = new MetersConfig
        {
            meterConstants =
            [
                new MeterConstants
                {
                    Id = "MT_Hunger", StartingValue = 80, MaxValue = 100, Modifiers = ["MD_Drain", "MD_Tick"],
                    MaxValueAttributeType = "HungerReduction", BlockReducingAttributeType = "BlockHungerReducing",
                },
                new MeterConstants { Id = "MT_HungerVariant", StartingValue = 5, MaxValue = 5, Modifiers = ["MD_VariantDrain"] },
            ],
        };
        _factory = new MeterFactory(_world.World, new LibrarySet(config), _events);
    }

    public void Dispose() => _world.Dispose();

    private EntityManager Manager => _world.Manager;

    private Entity BuildPlayer(Action<CommandBuffer>? before = null)
    {
        var player = Manager.CreateEntity();
        using var buffer = new CommandBuffer();
        // Queued ahead of the meters, because during playback the fill looks for a player entity
        // and fails if there is none yet.
        buffer.AddComponent<PlayerTag>(player);
        before?.Invoke(buffer);
        _factory.ConstructAllMeters(player, buffer);
        buffer.Playback(Manager);
        return player;
    }

    /// <summary>
    /// Lists the modifiers asked for but not yet live, with the entity each is meant for.
    /// </summary>
    private (Id Modifier, EntityId Target)[] Requests()
    {
        var query = Manager.CreateQuery().WithAll<SpawnModifier>().Build();
        var entities = new List<Entity>();
        query.GetEntities(entities);
        return [.. entities.Select(e => (Manager.GetComponent<SpawnModifier>(e).Value.Modifier, Manager.GetComponent<SpawnModifier>(e).Value.Target))];
    }

    [Fact]
    public void The_player_gets_every_meter_but_the_variants_with_its_rows_values_and_modifiers()
    {
        var player = BuildPlayer();

        var meters = Manager.GetComponent<MeterValues>(player);
        Assert.Equal([Hunger], meters.Value.Keys);
        // The row starts at 80 of 100, which gives the fill of 0.8 checked next.
        Assert.Equal((80f, 80f, 100f), (meters.Value[Hunger], meters.StartingValues[Hunger], meters.GetMaxValue(Hunger, null)));
        Assert.Equal(0.8f, meters.GetFillAmount(Hunger, null));
        Assert.Equal(new AttributeType("HungerReduction"), meters.ModifyValueAttributeType[Hunger]);
        Assert.Equal(new AttributeType("BlockHungerReducing"), meters.BlockReducingAttributeType[Hunger]);
        Assert.Equal([(Hash.From("MD_Drain"), (EntityId)player), (Hash.From("MD_Tick"), (EntityId)player)], Requests());
        // The variant has no maximum stored, so asking for it throws instead of returning a
        // default.
        Assert.Throws<KeyNotFoundException>(() => meters.GetMaxValue(MapToIdAttribute.MapType("MT_HungerVariant"), null));
    }

    [Fact]
    public void A_value_already_there_is_kept()
    {
        var player = Manager.CreateEntity();
        Manager.AddComponent<PlayerTag>(player);
        var meters = Manager.AddComponent<MeterValues>(player);
        // Stands for a value restored before the meters are built. The fill must leave it at 3 but
        // still set the starting value of 80 from the row.
        meters.Value[Hunger] = 3f;
        using var buffer = new CommandBuffer();
        _factory.ConstructAllMeters(player, buffer);
        buffer.Playback(Manager);

        Assert.Equal((3f, 80f), (meters.Value[Hunger], meters.StartingValues[Hunger]));
    }

    [Fact]
    public void Without_a_player_the_fill_raises_the_exact_error()
    {
        var entity = Manager.CreateEntity();
        using var buffer = new CommandBuffer();
        // Queuing succeeds even without a player; the error only appears when the buffer is played
        // back.
        _factory.ConstructAllMeters(entity, buffer);

        var error = Assert.Throws<InvalidOperationException>(() => buffer.Playback(Manager));
        Assert.Equal("No player entity found when spawning meter modifier", error.Message);
    }

    [Fact]
    public void A_stage_activation_replaces_the_live_meter_modifiers_whatever_their_target_and_keeps_the_others()
    {
        var player = BuildPlayer();
        // Removes the requests made while building the player, so the final list holds just the
        // pending one and those from the activation.
        foreach (var request in Manager.CreateQuery().WithAll<SpawnModifier>().Build().GetEntities()) Manager.DestroyEntity(request);
        var crate = _world.CreateAt(Vector3.One);
        // A meter modifier on something other than the player: it is matched by modifier id, not
        // by target, so it is destroyed too.
        var onCrate = LiveModifier("MD_Drain", crate);
        var other = LiveModifier("MD_Other", player);
        var variant = LiveModifier("MD_VariantDrain", player);
        // A request not yet carried out. The activation leaves it alone, so MD_Tick appears twice
        // in the end.
        var pending = _factory.SpawnModifier(Hash.From("MD_Tick"), player);

        // The factory reacts during Fire itself; no frame is run before the results are read.
        _events.Fire(new StageActivatedEvent());

        Assert.Equal((false, true, true, true), (Manager.Exists(onCrate), Manager.Exists(other), Manager.Exists(variant), Manager.Exists(pending)));
        Assert.Equal(
            [(Hash.From("MD_Tick"), (EntityId)player), (Hash.From("MD_Drain"), (EntityId)player), (Hash.From("MD_Tick"), (EntityId)player)],
            Requests());
    }

    /// <summary>
    /// Builds a modifier as if already spawned, enabled and with a target. It has no SpawnModifier,
    /// so Requests does not list it.
    /// </summary>
    private Entity LiveModifier(string id, EntityId target)
    {
        var modifier = Manager.CreateEntity();
        Manager.AddComponent<ModifierEnabled>(modifier).State.ModifierId = Hash.From(id);
        Manager.AddComponent<ModifierTarget>(modifier).Value = target;
        return modifier;
    }
}
