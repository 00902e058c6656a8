namespace Kestrune.ECS;

// The world's four groups; only their types differ, and the world tells them apart by type.

/// <summary>First group of the per-frame update.</summary>
public sealed class InitializationSystemGroup : SystemGroup
{
}

/// <summary>Second group of the per-frame update; the group of a system that declares none.</summary>
public sealed class SimulationSystemGroup : SystemGroup
{
}

/// <summary>The late per-frame update.</summary>
public sealed class PresentationSystemGroup : SystemGroup
{
}

/// <summary>The fixed physics step.</summary>
public sealed class FixedUpdateSystemGroup : SystemGroup
{
}
