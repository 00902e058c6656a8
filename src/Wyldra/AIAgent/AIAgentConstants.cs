using Kestrune.ECSConfig;
using Wyldra.Difficulty;
using Wyldra.ECSConfig;

namespace Wyldra.AIAgent;

/// <summary>A creature kind; its id is the stage object type id of the creatures of that kind.</summary>
[UnmanagedTwin]
public partial struct AIAgentConstants : IConfigRow<AIAgentConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    /// <summary>Radius of the home territory in world units.</summary>
    public float TerritoryRadius;

    /// <summary>The behaviour profile at each difficulty.</summary>
    [MapToDifficultyConfigId(typeof(AIProfileConstants), "behaviour profile")]
    public DifficultyValue<string> ProfileId;

    /// <summary>Whether the animation may show the kind as aggressive.</summary>
    public bool CanBeAnimatedAggressivly;

    public readonly string Key => Id;
}
