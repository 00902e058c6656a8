namespace Wyldra.Tests.Architecture;

/// <summary>A named layer of the game's modules.</summary>
internal sealed record ModuleLayer(string Name, string[] Modules);

/// <summary>
/// The layers of the game's modules (the namespaces under "Wyldra."), bottom first. A module may use modules of
/// its own layer and of the layers below it, never one above, and no two modules may use each other through any
/// path. A new module is added here in the change that adds it, and to the table of docs/architecture.md, which a
/// test keeps equal to this one.
/// </summary>
internal static class ModuleLayers
{
    public static readonly ModuleLayer[] Game =
    [
        new("shared", [
            "Types", "Events", "ECS", "ECSConfig", "Difficulty", "Profiles", "GameSettings", "Startup", "Attributes", "Input",
            "ABTesting", "Analytics", "AudioParameters", "LocalNotifications", "RateReview", "RemoteConfig",
            "Shaders", "ShaderLibrary", "Localization", "MaterialAnimation", "ParticleEffects", "Effects", "FX",
        ]),
        new("stage", ["Terrain", "Cutscenes", "Stage", "ECSRenderProxy"]),
        new("world", [
            "AIAgent", "Audio", "Camera", "CollisionModifiers", "Crafting", "CustomObjects", "DailyGoals", "Damage", "DayNight", "DaysSurvived", "DeathMessage", "Dialogue",
            "Dock", "DrinkingWater", "GameplayHints", "GameplayTask", "Harvest", "Interaction", "Inventory", "ItemDespawn", "ItemDrops", "Lighting", "Map",
            "Meters", "ModifierFactory", "Modifiers", "Movement", "NPCs", "PassiveSpawner", "PlayerSafeZone", "PlayerZoneTracking", "Puzzle",
            "RevadideridHints", "Rewards", "ScoutBadge", "SpriteProxies", "StageBuilding", "StageItems", "StatusEffects", "UnlockingFeatures", "Weather", "PFX",
        ]),
        new("player", ["Player", "Animation", "MysteriousTraveler", "Haptics", "PFX.Player"]),
        new("game flow", ["GameMode", "Gameplay", "Respawn", "Orivex", "Statistics"]),
        new("front end", ["UI"]),
        new("registries", ["ContentLint", "Serializer", "Generated"]),
    ];

    /// <summary>The engine's folders (namespaces under "Engine."), bottom first.</summary>
    public static readonly ModuleLayer[] Engine =
    [
        new("core", ["Core", "Drawing"]),
        new("platform", ["Platform"]),
        new("scene", ["Scene"]),
        new("rendering", ["Rendering"]),
        new("services", ["Assets", "Physics", "Navigation", "Input", "Audio", "Localization"]),
        new("interface", ["UI", "Diagnostics"]),
        new("hosting", ["Hosting"]),
    ];

    /// <summary>The framework's folders (namespaces under "Kestrune."), bottom first.</summary>
    public static readonly ModuleLayer[] Framework =
    [
        new("basics", ["Collections", "MathUtils", "Pool", "AsyncUtils", "Events", "Schedule", "FSM"]),
        new("injection", ["Inject"]),
        new("entities", ["ECS", "ECSConfig"]),
        new("start-up", ["Framework"]),
        new("saves", ["ECS.Serializer", "Ecs"]),
        new("views", ["ECSRenderProxy", "UIComponents"]),
    ];

    /// <summary>The table's modules whose folder name holds a dot: each a module of its own, not part of its first name's.</summary>
    public static string[] DottedFolders(IEnumerable<ModuleLayer> layers) =>
        [.. layers.SelectMany(l => l.Modules).Where(m => m.Contains('.', StringComparison.Ordinal))];

    /// <summary>The engine's edges that still break its layers, by the modules they name (none are left).</summary>
    public static readonly string[] EngineKnown = [];

    /// <summary>The framework's edges that still break its layers (none are left).</summary>
    public static readonly string[] FrameworkKnown = [];
}
