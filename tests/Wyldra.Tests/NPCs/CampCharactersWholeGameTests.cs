/*
 * Plays the whole game on Grassland and checks that three staffed buildings end up with the right
 * character beside them. The test starts the stage, runs until each building's character has an
 * animator, then compares position, material, tier, layer weight, apron and dialogue link. The
 * helpers go from a building id to its entity and from there, through NpcAttached, to the
 * character. GameplayRun owns the running game and is disposed with the test class.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Animation;
using Wyldra.Dialogue;
using Wyldra.NPCs;
using Wyldra.StageBuilding;
using Wyldra.Tests.Gameplay;

namespace Wyldra.Tests.NPCs;

/// <summary>The real game on Grassland: the camp's staffed buildings get their characters, drawn in their tiers.</summary>
public sealed class CampCharactersWholeGameTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private EntityManager Entities => _run.Entities;

    /// <summary>
    /// Scans the entities with a BuildingId and returns the first match, so a stage with two
    /// buildings of one id would yield just one of them. A missing building throws with its id
    /// instead of failing later on an empty entity.
    /// </summary>
    private Entity Building(string id)
    {
        var query = Entities.CreateQuery().WithAll<BuildingId>().Build();
        for (int i = 0; i < query.GetEntityCount(); i++)
        {
            var entity = query.GetEntity(i);
            if (Entities.GetComponent<BuildingId>(entity).Value == MapToIdAttribute.MapType(id)) return entity;
        }
        throw new InvalidOperationException($"no building {id}");
    }

    private Entity NpcOf(string building) =>
        Entities.TryGetEntity(Entities.GetComponent<NpcAttached>(Building(building)).Value, out var npc) ? npc : throw new InvalidOperationException($"{building}'s character is gone");

    /// <summary>
    /// Used as a polling condition: a building without a character, or a character without its
    /// visual, gives false so the run goes on. A building that does not exist still throws, through
    /// Building.
    /// </summary>
    private bool Shown(string building) =>
        Entities.TryGetComponent<NpcAttached>(Building(building), out var attached)
        && Entities.TryGetComponent<ActiveProxyId>(attached.Value, out var visual) && visual.Animator is not null;

    [Fact]
    public void The_smith_the_farmer_and_the_ranger_stand_beside_their_buildings_in_their_tiers_with_their_gear()
    {
        _run.Play("Grassland");
        string[] staffed = ["BU_Forge", "BU_Farm", "BU_CamperVan"];
        _run.Game.RunUntil(() => staffed.All(Shown));
        // Shown proves only that the animator exists; tier, layer weight and apron are read after
        // five more frames.
        _run.Game.Host.RunFrames(5);

        foreach (var (building, material, tier) in new[] { ("BU_Forge", "M_Smith", 1), ("BU_Farm", "M_Farmer", 2), ("BU_CamperVan", "M_Ranger", 1) })
        {
            var npc = NpcOf(building);
            var place = Building(building).SceneObject!.Position;
            var at = npc.SceneObject!.Position;
            // The offset applies to X and Y and leaves Z alone: a building at (10, 4, 2) would
            // need its character at (11.2, 3.4, 2).
            Assert.Equal((place.X + 1.2f, place.Y - 0.6f, place.Z), (at.X, at.Y, at.Z), new Vector3Tolerance());
            var visual = Entities.GetComponent<ActiveProxyId>(npc);
            Assert.Equal(material, Assert.IsType<DirectRigRenderProxy>(visual.RenderProxy).MaterialName);
            Assert.Equal(tier, visual.Animator!.GetInteger(NpcSpawnSystem.NpcLevelParameter));
            Assert.Equal(0f, visual.Animator.GetLayerWeight(NpcSpawnSystem.CombatLayer));
            // Inactive parts must be included, because at tier 1 the apron is expected to be
            // inactive and Single would throw if the search skipped it.
            var apron = visual.ReferenceManager!.SceneObject.GetComponentsInChildren<Engine.Rendering.PartRenderer>(includeInactive: true)
                .Single(p => p.Name == NpcRigTemplates.ApronName);
            Assert.Equal(tier >= 2, apron.SceneObject.ActiveInHierarchy);
            Assert.Equal((EntityId)npc, Entities.GetComponent<DialogueEntityLink>(Building(building)).Value);
        }
        // The farm's marker tier was for its first farmer only; the notice board has no character.
        Assert.False(Entities.HasComponent<NpcTier>(Building("BU_Farm")));
        Assert.False(Entities.HasComponent<NpcAttached>(Building("BU_NoticeBoard")));
    }

    private sealed class Vector3Tolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        /// <summary>
        /// Tuples within the tolerance count as equal and must therefore share a hash code; a
        /// constant guarantees that, where a hash of the raw floats would not.
        /// </summary>
        public int GetHashCode((float, float, float) value) => 0;
    }
}
