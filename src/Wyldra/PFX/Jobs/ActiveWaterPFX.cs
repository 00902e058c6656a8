namespace Wyldra.PFX.Jobs;

/// <summary>A water effect playing: its effect's id value and the play id its pool gave.</summary>
public readonly record struct ActiveWaterPFX(int EffectId, uint InstanceId);
