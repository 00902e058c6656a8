/*
 * Checks how the attack library finds its sets, by name and by hashed id, in the managed table and
 * in the unmanaged one that is read after injection into a world. Two tests use small libraries
 * made in code, for duplicate and missing ids. The last loads the configuration files from the
 * repository's content, so an edit to the crab's, bat's or rabbit's attacks there can fail it.
 * Logged errors are read from the test host.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Damage;

namespace Wyldra.Tests.AIAgent.Attacks;

public sealed class AIAttacksConfigTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    private static T Load<T>(T config, string file) where T : ConfigLibrary
    {
        DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", file)));
        return config;
    }

    /// <summary>
    /// The first set has one attack and its duplicate has none, so a count of one shows which of
    /// them was found.
    /// </summary>
    [Fact]
    public void Of_two_sets_with_one_id_the_first_is_found_every_way_with_one_error_per_lookup()
    {
        var config = new AIAttacksConfig
        {
            attackSet =
            [
                new AttackSet { Id = "AI_Crab", Attacks = [new AttackSetEntry { Weight = 1f }] },
                new AttackSet { Id = "AI_Crab", Attacks = [] },
            ],
        };
        // The managed lookup by name already works before the library is injected.
        Assert.Single(config.FindAttackSet("AI_Crab").Attacks!);
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Single(config.FindAttackSet("AI_Crab").Attacks!);
        Assert.Single(config.FindAttackSet(H("AI_Crab")).Attacks!);
        Assert.Equal(1, config.FindAttackSetUnmanaged("AI_Crab").Attacks.Length);
        Assert.Equal(1, config.FindAttackSetUnmanaged(H("AI_Crab")).Attacks.Length);
        // Five lookups leave three errors: one for the table keyed by name, one for the table
        // keyed by id, and one that both unmanaged lookups share. The name form reports the text,
        // the others the hash.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'attackSet': AI_Crab",
                $"Duplicate key detected when inserting into 'attackSet': {H("AI_Crab")}",
                $"Duplicate key detected when inserting into 'attackSetUnmanaged': {H("AI_Crab")}",
            ],
            _host.Log.Errors);
    }

    [Theory]
    [InlineData(false, "AttackSet")]
    [InlineData(true, "AttackSetUnmanaged")]
    public void A_kind_without_a_set_raises_with_the_library_and_table_and_the_try_form_gives_an_empty_row(bool flat, string table)
    {
        // The exception reports the library by this name, so it has to be set for the assertion on
        // CollectionName.
        var config = new AIAttacksConfig { Name = AIAttacksConfig.AssetName, attackSet = [new AttackSet { Id = "AI_Crab" }] };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        var error = Assert.Throws<ConfigNotFoundException>(() => { if (flat) config.FindAttackSetUnmanaged(H("AI_Kraken")); else config.FindAttackSet(H("AI_Kraken")); });
        Assert.Equal(("Config_AIAttacks", table), (error.CollectionName, error.PropertyName));
        // The try form fails without raising and hands back a default row, whose attack array has
        // length 0.
        Assert.False(config.TryFindAttackSetUnmanaged("AI_Kraken", out var row));
        Assert.Equal(default, row.Id);
        Assert.Equal(0, row.Attacks.Length);
    }

    [Fact]
    public void Every_creature_kind_has_a_set_and_the_flat_crab_pinch_keeps_every_field_hashed()
    {
        var attacks = Load(new AIAttacksConfig(), "Config_AIAttacks.json");
        var agents = Load(new AIAgentConfig(), "Config_AIAgent.json");
        attacks.InjectIntoWorld(_world, AllocatorKind.Persistent);

        // The kind's id is passed as the message, so a failure names the kind that lacks a set.
        foreach (var kind in agents.aIAgentConstants!) Assert.True(attacks.TryFindAttackSet(kind.Id, out _), kind.Id);
        // A creature that never attacks still needs a set; the rabbit's is simply empty.
        Assert.Equal(0, attacks.FindAttackSetUnmanaged("AI_Rabbit").Attacks.Length);
        var crab = attacks.FindAttackSetUnmanaged("AI_Crab");
        Assert.Equal((2f, (ushort)2), (crab.Attacks[0].Weight, crab.Attacks[0].MaxChain.Value));
        var pinch = crab.Attacks[0].AttackPattern;
        Assert.Equal(
            (1.2f, TelegraphTypes.Sphere, 0.8f, H("AA_CrabPinch"), (ushort)8, H("DD_CrabPinch"), H("DM_Crab"), 0.6f, 1.2f, H("SE_Slow")),
            (pinch.MinDistance, pinch.TelegraphPattern.ShapeType, pinch.TelegraphPattern.Sphere_Radius, pinch.AnimationAttack, pinch.Damage.Value,
                pinch.DeathTypeId, pinch.DeathMessage, pinch.AttackWindup.Value, pinch.Cooldown.Value, pinch.StatusEffect));
        // The bat's dive covers the chance to inflict, which the crab's comparison leaves out.
        var dive = attacks.FindAttackSetUnmanaged("AI_Bat").Attacks[0].AttackPattern;
        Assert.Equal((H("AA_BatDive"), H("SE_Poison"), 0.2f), (dive.AnimationAttack, dive.StatusEffect, dive.ChanceToInflict));
        Assert.Empty(_host.Log.Errors);
    }
}
