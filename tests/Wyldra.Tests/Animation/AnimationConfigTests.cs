/*
 * Checks how AnimationConfig turns its rows into entity components and lookup results. A test
 * takes a config either from the repository's JSON through Authored or from rows built by
 * Animation, makes the unmanaged rows with InjectIntoWorld or InitUnmanaged, and reads them back
 * through Construct or the Find methods. World, Manager, Get and Host are inherited from
 * WorldFixture, and problems found while injecting are read from Host.Log.Errors.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Animation;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Animation;

public sealed class AnimationConfigTests : WorldFixture
{
    /// <summary>
    /// Maps a text id to the Id under which the lookups by Id find the row, so H("AN_Swing")
    /// reaches the row authored as "AN_Swing".
    /// </summary>
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Reads the real content file, so the tests that use it depend on authored values such as
    /// "T_Creature_Club" and fail when those are edited.
    /// </summary>
    private static AnimationConfig Authored()
    {
        var config = new AnimationConfig { Name = AnimationConfig.AssetName };
        DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", AnimationConfig.AssetName + ".json")));
        return config;
    }

    /// <summary>
    /// Animation("AN_Swing", 3, 7) gives the trigger "Attack_AN_Swing" and the variants (V3, 3) and
    /// (V7, 7). With no variants the list is empty rather than null, so a test that wants null has
    /// to set it with a with expression.
    /// </summary>
    private static AnimationConstants Animation(string id, params int[] variants) => new()
    {
        Id = id,
        BaseAnimationTriggerId = "Attack_" + id,
        AudioEventTriggerId = "AE_Sound",
        AnimationVariants = [.. variants.Select(v => new AnimationVariantData { AudioParameterId = "V" + v, AnimatorVariantId = v })],
    };

    [Fact]
    public void Construct_gives_only_the_equipment_and_player_rows()
    {
        var config = Authored();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        // The order matters: index 0 has an equipment row, index 1 the player row, and the rest
        // must get neither. The asserts pick the entities by these positions.
        string[] ids = ["AI_Crab", "PC_Player", "AI_Bat", "AN_Player_Attack", "DE_PlayerHit"];
        var entities = ids.Select(_ => Manager.CreateEntity()).ToArray();
        var buffer = new CommandBuffer();

        // Construct only records into the buffer. The components exist on the entities once
        // Playback has run, so the asserts must come after it.
        for (int i = 0; i < ids.Length; i++) config.Construct(H(ids[i]), entities[i], buffer);
        buffer.Playback(Manager);

        Assert.Equal("T_Creature_Club", Get<AIAgentProxyEquipmentConstantsData>(entities[0]).Value.EquipmentSprite.ToString());
        Assert.False(Manager.HasComponent<PlayerAnimationConstantsData>(entities[0]));
        var player = Get<PlayerAnimationConstantsData>(entities[1]).Value;
        Assert.Equal((H("AN_Player_Attack"), H("AN_Player_PowerAttack"), 0f), (player.BasicPlayerAttack, player.PowerPlayerAttack, player.FacingBackThreshold));
        Assert.False(Manager.HasComponent<AIAgentProxyEquipmentConstantsData>(entities[1]));
        foreach (var other in entities[2..])
        {
            Assert.False(Manager.HasComponent<AIAgentProxyEquipmentConstantsData>(other));
            Assert.False(Manager.HasComponent<PlayerAnimationConstantsData>(other));
            // AN_Player_Attack does have a row in the animation table, yet Construct must not put
            // that row on an entity; it is reached by lookup only.
            Assert.False(Manager.HasComponent<AnimationConstantsData>(other));
            Assert.False(Manager.HasComponent<AnimationEventConstantsData>(other));
        }
        // Ids for which Construct has nothing to add are passed over without an error.
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_flat_animation_row_carries_the_trigger_hash_the_sound_event_and_the_variants_without_their_texts()
    {
        var config = new AnimationConfig { animationConstants = [Animation("AN_Swing", 3, 7)] };
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var row = config.FindAnimationConstantsUnmanaged("AN_Swing");

        // The trigger is expected as Hash.From of its text, while the sound event goes through H;
        // each must be compared through its own mapping.
        Assert.Equal(Hash.From("Attack_AN_Swing"), row.BaseAnimationTriggerId);
        Assert.Equal(H("AE_Sound"), row.AudioEventTriggerId);
        Assert.Equal([3, 7], Enumerable.Range(0, row.AnimationVariants.Length).Select(i => row.AnimationVariants[i].AnimatorVariantId));
        // The variant's audio text is read from the managed row. Index 1 is the second variant, 7,
        // so the order of the list is kept as well.
        Assert.Equal("V7", config.FindAnimationConstants(H("AN_Swing")).AnimationVariants![1].AudioParameterId);
    }

    /// <summary>
    /// Pairs each lookup with the row type its exception must name. Both the text and the Id
    /// overloads are covered, for managed and unmanaged rows.
    /// </summary>
    public static TheoryData<string, Func<AnimationConfig, object>> MissingAnimation => new()
    {
        { "AnimationConstants", c => c.FindAnimationConstants("AN_Missing") },
        { "AnimationConstants", c => c.FindAnimationConstants(H("AN_Missing")) },
        { "AnimationConstantsUnmanaged", c => c.FindAnimationConstantsUnmanaged("AN_Missing") },
        { "AnimationConstantsUnmanaged", c => c.FindAnimationConstantsUnmanaged(H("AN_Missing")) },
    };

    [Theory]
    [MemberData(nameof(MissingAnimation))]
    public void A_missing_animation_id_raises_naming_the_library_and_the_row_type(string rowType, Func<AnimationConfig, object> find)
    {
        var config = new AnimationConfig { Name = AnimationConfig.AssetName, animationConstants = [Animation("AN_Swing", 0)] };

        // Runs once before the unmanaged rows are built and once after, since a missing id must
        // raise the same exception in both states.
        var before = Assert.Throws<ConfigNotFoundException>(() => find(config));
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var after = Assert.Throws<ConfigNotFoundException>(() => find(config));

        foreach (var error in new[] { before, after })
            Assert.Equal((AnimationConfig.AssetName, rowType), (error.CollectionName, error.PropertyName));
        // The Try form reports a missing id by returning false with a default row instead of
        // throwing.
        Assert.False(config.TryFindAnimationConstantsUnmanaged("AN_Missing", out var empty));
        Assert.Equal(default, empty.Id);
    }

    /// <summary>
    /// IT_Spear and IT_Axe have attack rows of their own. IT_Stick has none, so it falls back to
    /// the player's pair, and power then picks the second attack of whichever pair was chosen.
    /// </summary>
    [Theory]
    [InlineData("IT_Spear", false, "AN_Spear_Attack")]
    [InlineData("IT_Spear", true, "AN_Spear_PowerAttack")]
    [InlineData("IT_Axe", false, "AN_Axe_Attack")]
    [InlineData("IT_Stick", false, "AN_Player_Attack")]
    [InlineData("IT_Stick", true, "AN_Player_PowerAttack")]
    [InlineData("", false, "AN_Player_Attack")]
    [InlineData("", true, "AN_Player_PowerAttack")]
    public void An_item_with_a_row_uses_its_attacks_and_any_other_item_or_none_the_players(string item, bool power, string expected)
    {
        var config = Authored();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var player = config.FindPlayerAnimationConstantsUnmanaged("PC_Player");

        var attack = config.PlayerAttacksFor(player, H(item)).AttackAnimation(power);

        Assert.Equal(H(expected), attack);
        // An attack id is of use only if it leads to an animation row, so a misspelt id in the
        // content fails here.
        Assert.True(config.TryFindAnimationConstantsUnmanaged(attack, out _));
    }

    [Fact]
    public void An_animation_without_variants_is_reported_at_injection_and_still_found()
    {
        var config = new AnimationConfig
        {
            animationConstants = [Animation("AN_Swing", 0), Animation("AN_Empty"), Animation("AN_Null") with { AnimationVariants = null }],
        };

        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // Errors come in row order, and the valid AN_Swing adds none.
        Assert.Equal(["Animation 'AN_Empty' lists no variant", "Animation 'AN_Null' lists no variant"], Host.Log.Errors);
        // A null list becomes one of length zero, so code that loops over the variants of such a
        // row simply does nothing.
        Assert.Equal(0, config.FindAnimationConstantsUnmanaged("AN_Null").AnimationVariants.Length);
    }

    [Fact]
    public void Lookups_before_injection_take_the_first_of_a_repeated_id()
    {
        var config = new AnimationConfig { animationConstants = [Animation("AN_Swing", 1), Animation("AN_Swing", 2)] };
        // Builds the unmanaged rows without injecting the config into a world. The variants 1 and
        // 2 tell the two equal ids apart, and both kinds of lookup must return 1.
        config.InitUnmanaged(AllocatorKind.Persistent);

        Assert.Equal(1, config.FindAnimationConstants("AN_Swing").AnimationVariants![0].AnimatorVariantId);
        Assert.Equal(1, config.FindAnimationConstantsUnmanaged(H("AN_Swing")).AnimationVariants[0].AnimatorVariantId);
    }
}
