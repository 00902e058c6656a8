using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Modifiers;
using Wyldra.Stage;

namespace Wyldra.ItemDrops.Modifiers;

/// <summary>
/// The drop-table kind is not saved, so a restored drop-table modifier comes back without it; at each stage
/// activation every modifier of a drop-rate row that lacks it gets it again from the row, and its target's override.
/// </summary>
public sealed class DropRateModifierRestore
{
    private readonly World _world;
    private readonly DropRateModifierLibrary _library;

    public DropRateModifierRestore(World world, IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _library = configSet.Get<DropRateModifierLibrary>();
        gameplayEvents.Listen<StageActivatedEvent>(_ => Restore());
    }

    internal void Restore()
    {
        var entities = _world.EntityManager;
        var query = entities.CreateQuery().WithAll<ModifierEnabled, ModifierTarget>().WithNone<ModifyDropTable>().IncludeDisabledEntities().Build();
        using var buffer = new CommandBuffer();
        foreach (var modifier in query.GetEntities())
        {
            var id = entities.GetComponent<ModifierEnabled>(modifier).State.ModifierId;
            if (!_library.HasModifier(id)) continue;
            _library.ConstructModifier(id, modifier, buffer);
        }
        buffer.Playback(entities);
    }
}
