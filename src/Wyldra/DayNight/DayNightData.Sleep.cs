using Kestrune.ECS;
using Wyldra.ModifierFactory;
using Wyldra.Stage;

namespace Wyldra.DayNight;

public sealed partial class DayNightData
{
    /// <summary>
    /// Waking from sleep: back to dawn, so the next update goes on with the day, and each of the configured sleep
    /// modifiers requested once for an active player.
    /// </summary>
    public void Sleep(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        State.Time = 0f;
        State.NormalizedTime = 0f;

        var entities = world.EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)
            || !entities.TryGetSingleton<DayNightConstantsSingleton>(out var constants)) return;
        var modifiers = constants.Value.OnSleepModifiers;
        for (int i = 0; i < modifiers.Length; i++)
        {
            var request = entities.CreateEntity();
            entities.AddComponent<SpawnModifier>(request).Value = new SpawnModifierState { Modifier = modifiers[i], Target = player };
        }
    }
}
