namespace Kestrune.ECS;

// The three buffer systems every world makes; their declarations fix where in the frame changes take effect.

/// <summary>Plays back at the very start of the frame what the presentation group recorded in the previous one.</summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
[UpdateFirst(9999999)]
public sealed class BeginInitializationCommandBufferSystem : CommandBufferSystem
{
}

/// <summary>Plays back the initialization systems' changes before any simulation system of the frame runs.</summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
[UpdateLast(9999999)]
public sealed class EndInitializationCommandBufferSystem : CommandBufferSystem
{
}

/// <summary>Plays back the simulation systems' changes before the presentation group of the same frame.</summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateLast(9999999)]
public sealed class EndSimulationCommandBufferSystem : CommandBufferSystem
{
}
