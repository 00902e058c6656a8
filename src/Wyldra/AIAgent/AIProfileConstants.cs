using Kestrune.ECSConfig;

namespace Wyldra.AIAgent;

/// <summary>A behaviour profile: how idling, following, waiting, fleeing and aggression score.</summary>
public struct AIProfileConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public AIParameterResponseSet Idle;
    public AIParameterResponseSet Follow;
    public AIParameterResponseSet Wait;
    public AIParameterResponseSet Flee;
    public AIParameterResponseSet Aggro;

    public readonly string Key => Id;
}
