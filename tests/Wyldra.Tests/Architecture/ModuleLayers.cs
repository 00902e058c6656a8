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
            "Shaders", "ShaderLibrary", "Localization", "MaterialAnimation", "ParticleEffects",
        ]),
        new("stage", ["Terrain", "Cutscenes", "Stage", "ECSRenderProxy"]),
        new("world", [
            "AIAgent", "Audio", "Camera", "CollisionModifiers", "Crafting", "CustomObjects", "DailyGoals", "Damage", "DayNight", "DaysSurvived", "DeathMessage", "Dialogue",
            "Dock", "DrinkingWater", "GameplayHints", "GameplayTask", "Harvest", "Interaction", "Inventory", "ItemDespawn", "ItemDrops", "Lighting", "Map",
            "Meters", "ModifierFactory", "Modifiers", "Movement", "NPCs", "PassiveSpawner", "PlayerSafeZone", "PlayerZoneTracking", "Puzzle",
            "RevadideridHints", "Rewards", "ScoutBadge", "SpriteProxies", "StageBuilding", "StageItems", "StatusEffects", "UnlockingFeatures", "Weather",
        ]),
        new("player", ["Player", "Animation", "MysteriousTraveler"]),
        new("game flow", ["GameMode", "Gameplay", "Respawn", "Orivex", "Statistics"]),
        new("front end", ["UI"]),
        new("registries", ["ContentLint", "Serializer", "Generated"]),
    ];
}
