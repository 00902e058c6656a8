namespace Wyldra.Damage;

/// <summary>What kind of thing takes damage; factories set it on their entity's copy of the health row.</summary>
public enum DamageObjectType
{
    None = 0,
    Harvestable = 1,
    AIAgent = 2,
    Player = 3,
    Other = 4,
}
