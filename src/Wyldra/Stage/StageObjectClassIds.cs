namespace Wyldra.Stage;

/// <summary>The nine stage object classes; each is built by the one factory its module binds.</summary>
public static class StageObjectClassIds
{
    public static readonly StageObjectClass ITEM = new("Item");
    public static readonly StageObjectClass HARVESTABLE = new("Harvestable");
    public static readonly StageObjectClass AI_AGENT = new("AiAgent");
    public static readonly StageObjectClass PASSIVE_SPAWNER = new("PassiveSpawner");
    public static readonly StageObjectClass PLAYER = new("Player");
    public static readonly StageObjectClass BUILDING = new("Building");
    public static readonly StageObjectClass NPC = new("Npc");
    public static readonly StageObjectClass CUSTOM = new("Custom");
    public static readonly StageObjectClass ZONE_TRACKING = new("ZoneTracking");

    /// <summary>The names as authored in stage files and configuration rows.</summary>
    public static readonly IReadOnlyList<string> NAMES =
        ["Item", "Harvestable", "AiAgent", "PassiveSpawner", "Player", "Building", "Npc", "Custom", "ZoneTracking"];
}
