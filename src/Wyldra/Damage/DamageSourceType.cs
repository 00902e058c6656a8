namespace Wyldra.Damage;

/// <summary>The kind of origin of a damage record, used by the immunities.</summary>
public enum DamageSourceType
{
    Other = 0,
    HazardTerrain = 1,
    AiAgent = 2,
    Weather = 3,
}
