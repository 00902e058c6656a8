namespace Wyldra.Meters;

/// <summary>
/// Ties the meter effects to the game flow, which lives in a module above this one: its implementation freezes the
/// effects through <see cref="UpdateMeterSystem.FreezeForDeath"/> on death and lifts it on respawn.
/// </summary>
public interface IMeterEffectHooks
{
    void Attach(UpdateMeterSystem system);
}
