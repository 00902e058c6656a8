using Engine.Core;
using Engine.Rendering;

namespace Wyldra.PFX.Jobs;

/// <summary>A water effect to start: its effect's id value, the chosen cell and that cell's chunk.</summary>
public readonly record struct SpawnWaterPFX(int EffectId, Int3 Position, Int2 Chunk);
