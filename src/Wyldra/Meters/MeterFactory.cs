using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.Meters;

/// <summary>
/// Gives the player the components of every survival meter and re-creates the meters' modifiers after each
/// stage activation. The meters (their rows, values and modifiers) come with the meters feature; until then
/// there is no meter, so nothing is recorded or re-created.
/// </summary>
public sealed class MeterFactory
{
    public MeterFactory(GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        gameplayEvents.Listen<StageActivatedEvent>(RecreateModifiers);
    }

    /// <summary>Records each meter's components for <paramref name="entity"/>, in meter order.</summary>
    public void ConstructAllMeters(Entity entity, CommandBuffer commandBuffer) => ArgumentNullException.ThrowIfNull(commandBuffer);

    private void RecreateModifiers(StageActivatedEvent stageActivated)
    {
    }
}
