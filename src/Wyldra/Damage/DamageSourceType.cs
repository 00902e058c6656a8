namespace Wyldra.Damage;

/// <summary>The kind of origin of damage. Saved as its bare number.</summary>
public enum DamageSourceType
{
    Other = 0,
    HazardTerrain = 1,
    AiAgent = 2,
    Weather = 3,
}
