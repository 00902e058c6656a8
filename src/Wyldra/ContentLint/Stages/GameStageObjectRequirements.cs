using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.AIAgent.Movement;
using Wyldra.Audio;
using Wyldra.CustomObjects;
using Wyldra.Damage;
using Wyldra.Harvest;
using Wyldra.Inventory;
using Wyldra.Movement;

namespace Wyldra.ContentLint.Stages;

/// <summary>
/// The tables each stage object class's factory reads by the object's id: the player's factory reads its collider,
/// movement and health rows, and every item object needs its item row (pick-up, icons and the spawner find it), every
/// harvestable its harvest row, every creature its collider, attack set, kind, wander, ambience, movement and health rows and every custom
/// object its custom-object row. The stand-in factory of buildings reads
/// no table, and the spawner only adds the rows an object has. A feature whose factory reads a table adds it here in
/// the same change.
/// </summary>
internal static class GameStageObjectRequirements
{
    public static readonly StageObjectRequirement[] Entries =
    [
        StageObjectRequirement.Of<ColliderConstants>("Player", "collider"),
        StageObjectRequirement.Of<MovementConstants>("Player", "movement"),
        StageObjectRequirement.Of<HealthConstants>("Player", "health"),
        StageObjectRequirement.Of<ItemConstants>("Item", "item"),
        StageObjectRequirement.Of<HarvestConstants>("Harvestable", "harvestable"),
        StageObjectRequirement.Of<ColliderConstants>("AiAgent", "collider"),
        StageObjectRequirement.Of<AttackSet>("AiAgent", "attack set"),
        StageObjectRequirement.Of<AIAgentConstants>("AiAgent", "creature"),
        StageObjectRequirement.Of<WanderConstants>("AiAgent", "wander"),
        StageObjectRequirement.Of<AmbientAudioConstants>("AiAgent", "ambience"),
        StageObjectRequirement.Of<MovementConstants>("AiAgent", "movement"),
        StageObjectRequirement.Of<HealthConstants>("AiAgent", "health"),
        StageObjectRequirement.Of<CustomObjectConstants>("Custom", "custom object"),
    ];
}
