/*
 * Tests how NpcSpawnSystem staffs a building: which tier the character gets, where it is
 * requested, how the two are linked and when an upgrade line plays. Each test places a building
 * through NpcRig, adds tier or tag components, and steps the host so the system can act.
 * Components that steer the first character must be added before that step. The rig runs only the
 * system and its command buffers, so a character carries a Spawn request and the last test adds
 * the factory's components by hand.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Dialogue;
using Wyldra.NPCs;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;

namespace Wyldra.Tests.NPCs;

public sealed class NpcSpawnSystemTests : IDisposable
{
    private readonly NpcRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // The building loses its character, as an upgrade or a reload would leave it, and gets the next one.
    private Entity Respawn(Entity building)
    {
        // Removing the link is enough to make the building count as unstaffed; the next step then
        // attaches a new character.
        _rig.Manager.RemoveComponent<NpcAttached>(building);
        _rig.Host.Step();
        return _rig.NpcOf(building);
    }

    /// <summary>
    /// In the third row the marker's 2 goes to the first character and is used up, so the second
    /// falls back to tier 1 from the BU_Forge row. In the second row the override of 3 wins both
    /// times.
    /// </summary>
    public static TheoryData<int?, int?, int, int> Tiers => new()
    {
        // override, one-shot marker tier, first character's tier, second character's tier
        { 3, null, 3, 3 },
        { 3, 2, 3, 3 },
        { null, 2, 2, 1 },
        { null, null, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void A_locked_tier_holds_for_every_character_and_a_marker_tier_only_for_the_first(int? locked, int? once, int first, int second)
    {
        var forge = _rig.Building("BU_Forge", Vector3.Zero);
        if (locked is { } l) _rig.Manager.AddComponent<NpcTierOverride>(forge).Value = l;
        if (once is { } o) _rig.Manager.AddComponent<NpcTier>(forge).Value = o;

        _rig.Host.Step();
        var firstNpc = _rig.NpcOf(forge);
        var secondNpc = Respawn(forge);

        Assert.Equal((first, second), (_rig.Get<NpcTier>(firstNpc).Value, _rig.Get<NpcTier>(secondNpc).Value));
        // The marker tier survives only where an override hid it, as in the row with 3 and 2.
        // Alone it is removed after its first use, and where none was set there is nothing to
        // find.
        Assert.Equal(once is not null && locked is not null, _rig.Manager.HasComponent<NpcTier>(forge));
    }

    [Fact]
    public void The_character_is_asked_for_beside_the_building_at_its_height_and_tied_to_it_both_ways()
    {
        var forge = _rig.Building("BU_Forge", new Vector3(10f, 4f, 2f));

        _rig.Host.Step();

        var npc = _rig.NpcOf(forge);
        var spawn = _rig.Get<Spawn>(npc).Value;
        Assert.Equal(new StageObjectTypeId("NPC_Smith", "Npc"), spawn.TypeId);
        // X is 10 + 1.2 and Y is 4 - 0.6, compared to five decimals because float sums are
        // inexact. Z is carried over without arithmetic, so it is compared exactly.
        Assert.Equal(11.2f, spawn.Position.X, 5);
        Assert.Equal(3.4f, spawn.Position.Y, 5);
        Assert.Equal(2f, spawn.Position.Z);
        Assert.Equal((NpcRig.Stage, SpawnTypes.Direct, false), (spawn.StageId, spawn.SpawnType, (bool)spawn.FlipHorizontal));
        Assert.True(_rig.Manager.HasComponent<DontSerializeTag>(npc));
        Assert.Equal((EntityId)forge, _rig.Get<NpcBuildingLink>(npc).Value);
        var links = _rig.Get<BuildingLinkedEntities>(forge).LinkedEntities;
        // The character must be the building's only linked entity as well as its NpcAttached
        // value.
        Assert.Equal((1, (EntityId)npc), (links.Length, links[0]));
        Assert.Equal((EntityId)npc, _rig.Get<DialogueEntityLink>(forge).Value);
    }

    [Fact]
    public void A_staffed_building_gets_no_second_character_and_the_system_rests_without_buildings_to_staff()
    {
        var forge = _rig.Building("BU_Forge", Vector3.Zero);
        _rig.Host.Step();
        var npc = _rig.NpcOf(forge);

        _rig.Host.RunFrames(3);

        // The same entity after three more frames shows that the character was not replaced, and
        // the single link below shows that no other was added beside it.
        Assert.Equal(npc, _rig.NpcOf(forge));
        Assert.Equal(1, _rig.Get<BuildingLinkedEntities>(forge).LinkedEntities.Length);
    }

    [Fact]
    public void An_upgraded_building_plays_the_upgrade_line_of_its_rows_tier_and_loses_the_tag()
    {
        var forge = _rig.Building("BU_Forge", Vector3.Zero, typeof(StartUpgradeDialogueTag));
        // The override of 3 is a decoy: the only upgrade entry is for tier 1, so the line plays
        // only if the system looks it up by the building row's tier and not by the character's.
        _rig.Manager.AddComponent<NpcTierOverride>(forge).Value = 3;

        _rig.Host.Step();

        Assert.True(_rig.Gameplay.IsInState(DialogueHandler.DialogueState));
        var payload = Assert.Single(_rig.Conversations);
        Assert.Equal([new DialogueLine { Line = NpcRig.UpgradeLine }], payload.DialogueBranch.LinesOrEmpty);
        Assert.False(_rig.Manager.HasComponent<StartUpgradeDialogueTag>(forge));
    }

    [Fact]
    public void A_character_without_a_voice_links_nothing_to_the_building_and_leaves_its_upgrade_tag()
    {
        // BU_Farm is staffed by NPC_Mute, who has no dialogue row, so there is no voice to link or
        // to speak the upgrade line.
        var farm = _rig.Building("BU_Farm", Vector3.Zero, typeof(StartUpgradeDialogueTag));

        _rig.Host.Step();

        Assert.False(_rig.Manager.HasComponent<DialogueEntityLink>(farm));
        Assert.True(_rig.Manager.HasComponent<StartUpgradeDialogueTag>(farm));
        Assert.Empty(_rig.Conversations);
        // With no override and no marker tier, the 2 comes from the BU_Farm row.
        Assert.Equal(2, _rig.Get<NpcTier>(_rig.NpcOf(farm)).Value);
        // The weights component is present but empty, because the NPC_Mute row does not ask for a
        // combat layer reset.
        Assert.Empty(_rig.Get<ProxyAnimatorLayerWeights>(_rig.NpcOf(farm)).Weights);
    }

    [Fact]
    public void Each_entry_into_the_view_queues_the_tier_a_still_walk_and_the_animation_of_the_static_visual()
    {
        var forge = _rig.Building("BU_Forge", Vector3.Zero);
        _rig.Manager.AddComponent<NpcTierOverride>(forge).Value = 2;
        _rig.Host.Step();
        var npc = _rig.NpcOf(forge);
        using (var buffer = new CommandBuffer())
        {
            // What the spawner and the factory give the character.
            _rig.Npcs.Construct(MapToIdAttribute.MapType("NPC_Smith"), npc, buffer);
            buffer.AddComponent<ProxyAnimatorParameters>(npc);
            buffer.Playback(_rig.Manager);
        }
        var animator = _rig.Get<ProxyAnimatorParameters>(npc);
        // The layer weight is already queued before the character first comes into view.
        Assert.Equal([new ProxyAnimatorLayerWeight(NpcSpawnSystem.CombatLayer, 0f)], _rig.Get<ProxyAnimatorLayerWeights>(npc).Weights);

        for (int entry = 0; entry < 2; entry++)
        {
            // Clearing first means the values found below must have been queued by this entry;
            // leftovers from the first pass would otherwise satisfy the second.
            animator.Clear();
            _rig.Manager.AddComponent<InViewTag>(npc);
            // Read before any step: the parameters are queued as InViewTag is added, while
            // AnimationTriggeredTag is checked only after the step.
            Assert.True(animator.GetParameter(NpcSpawnSystem.NpcLevelParameter, out var level));
            Assert.Equal(2, level.NewIntValue);
            Assert.True(animator.GetParameter(NpcSpawnSystem.IsMovingParameter, out var moving));
            Assert.False(moving.NewBoolValue);
            _rig.Host.Step();
            Assert.True(_rig.Manager.HasComponent<AnimationTriggeredTag>(npc));
            // Both tags are taken off so that the second pass is a fresh entry and must trigger
            // the animation again.
            _rig.Manager.RemoveComponent<AnimationTriggeredTag>(npc);
            _rig.Manager.RemoveComponent<InViewTag>(npc);
        }
    }
}
