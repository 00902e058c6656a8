namespace Wyldra.Stage.Spawning;

/// <summary>How a spawn request picks its final position from its source.</summary>
public enum SpawnTypes
{
    /// <summary>d units toward −y, shifted sideways by o × d.</summary>
    Directional = 0,

    /// <summary>Within <c>SpawnRadius</c> of the source.</summary>
    Radius = 1,

    /// <summary>Exactly at the source.</summary>
    Direct = 2,
}
