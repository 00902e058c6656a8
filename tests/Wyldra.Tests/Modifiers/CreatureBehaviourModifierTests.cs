/*
 * Checks modifiers that make creatures act by another behaviour profile, and the library that
 * holds their rows. The rig's system collects the rows of the active modifiers into the
 * ActiveAIAgentBehaviourModifiers singleton. A creature's profile is worked out from that set when
 * asked, so the tests create creatures, request modifiers, step frames and then ask. The second
 * class works on the library alone, without a rig, and checks its lookups and error messages.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.Difficulty;
using Wyldra.Modifiers;
using Wyldra.AIAgent.Modifiers;

namespace Wyldra.Tests.Modifiers;

public sealed class CreatureBehaviourModifierTests : IDisposable
{
    private static readonly Id Passive = H("AP_Passive");
    private static readonly Id CrabProfile = H("AP_Crab");
    private static readonly Id GullProfile = H("AP_Gull");

    /// <summary>
    /// MD_CrabsFlee selects creatures by kind and lasts 1 s; MD_Calm selects them by profile. The
    /// empty list in each row puts no limit of its own on the match.
    /// </summary>
    private readonly AIAgentModifierLibrary _library = new()
    {
        aIAgentBehaviourModifierConstants =
        [
            new AIAgentBehaviourModifierConstants { Id = "MD_CrabsFlee", TargetAgents = ["AI_Crab"], TargetBehaviours = [], NewBehaviour = "AP_Passive", Lifetime = 1 },
            new AIAgentBehaviourModifierConstants { Id = "MD_Calm", TargetAgents = [], TargetBehaviours = ["AP_Gull"], NewBehaviour = "AP_Passive", Lifetime = 0 },
        ],
    };

    private readonly KindRig _rig;

    public CreatureBehaviourModifierTests()
    {
        _rig = new KindRig([_library], (_, config) => [new AIAgentBehaviourModifierSystem(config)]);
        // Done once the rig has made the world and before any frame runs, so the rows can be
        // looked up when the first modifier is handled.
        _library.InjectIntoWorld(_rig.World, AllocatorKind.Persistent);
    }

    public void Dispose() => _rig.Dispose();

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    private ActiveAIAgentBehaviourModifiers Active => _rig.Manager.GetSingleton<ActiveAIAgentBehaviourModifiers>();

    /// <summary>
    /// The entity has only the constants that the profile lookup reads: its kind and its own
    /// profile. The component is returned so that tests can pass it straight to Behaviour.
    /// </summary>
    private AIAgentConstantsData Creature(string kind, Id profile)
    {
        var entity = _rig.Manager.CreateEntity();
        var data = _rig.Manager.AddComponent<AIAgentConstantsData>(entity);
        data.Value = new AIAgentConstantsUnmanaged { Id = H(kind), ProfileId = new DifficultyValue<Id>(profile) };
        return data;
    }

    /// <summary>
    /// Gives the creature's own profile when no active row matches it. It is computed on each call
    /// from the current set, so a changed set shows without touching the creature.
    /// </summary>
    private Id Behaviour(AIAgentConstantsData creature) => Active.GetModifiedBehaviour(creature);

    [Fact]
    public void A_modifier_by_creature_kind_changes_every_creature_of_that_kind_whatever_its_target_until_it_ends()
    {
        // The second crab carries the gull's profile, which shows that the kind alone decides. The
        // modifier's target is the crate, which is no creature.
        var crabs = new[] { Creature("AI_Crab", CrabProfile), Creature("AI_Crab", GullProfile) };
        var gull = Creature("AI_Gull", GullProfile);
        _rig.Request("MD_CrabsFlee", _rig.Crate);
        _rig.Frames(1);

        Assert.All(crabs, crab => Assert.Equal(Passive, Behaviour(crab)));
        Assert.Equal(GullProfile, Behaviour(gull));

        // With the first frame this makes 1.5 s, past the lifetime of 1 s. Each crab returns to
        // its own profile, so the originals were not overwritten.
        _rig.Frames(5);
        Assert.Equal([CrabProfile, GullProfile], crabs.Select(Behaviour));
    }

    /// <summary>
    /// MD_Calm looks for AP_Gull: a crab with that profile is changed, and a gull with AP_Crab
    /// keeps its own.
    /// </summary>
    [Theory]
    [InlineData("AI_Gull", "AP_Gull", "AP_Passive")]
    [InlineData("AI_Crab", "AP_Gull", "AP_Passive")]
    [InlineData("AI_Gull", "AP_Crab", "AP_Crab")]
    public void A_modifier_by_behaviour_profile_changes_the_creatures_with_that_profile_of_any_kind(string kind, string profile, string expected)
    {
        var creature = Creature(kind, H(profile));
        _rig.Request("MD_Calm", _rig.Player);
        _rig.Frames(1);

        Assert.Equal(H(expected), Behaviour(creature));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_active_and_one_inactive_modifier_of_a_row_keep_the_row_active_whatever_the_visiting_order(bool firstActive)
    {
        var first = _rig.Request("MD_CrabsFlee", _rig.Player);
        var second = _rig.Request("MD_CrabsFlee", _rig.Crate);
        _rig.Frames(1);

        // One of the two is disabled, first or second by turns, so a result decided by whichever
        // modifier is visited last would fail in one of the cases. The list must also hold the row
        // just once, though two modifiers name it.
        _rig.Get<ModifierEnabled>(firstActive ? second : first).Enabled = false;
        _rig.Frames(1);

        Assert.Equal([H("MD_CrabsFlee")], Active.Modifiers);
    }

    [Fact]
    public void A_modifier_that_goes_takes_its_row_away_at_once_only_when_no_other_active_one_has_it()
    {
        var crab = Creature("AI_Crab", CrabProfile);
        var first = _rig.Request("MD_CrabsFlee", _rig.Player);
        var second = _rig.Request("MD_CrabsFlee", _rig.Crate);
        _rig.Frames(1);

        // No frame is stepped after either destroy, so the set has to be right at once. The second
        // modifier still holds the row after the first has gone, and only its own end gives the
        // crab its profile back.
        _rig.Manager.DestroyEntity(first);
        Assert.Equal(Passive, Behaviour(crab));

        _rig.Manager.DestroyEntity(second);
        Assert.Equal(CrabProfile, Behaviour(crab));
    }

    [Fact]
    public void A_saved_modifier_whose_row_is_gone_is_reported_once_and_changes_no_creature()
    {
        var crab = Creature("AI_Crab", CrabProfile);
        var modifier = _rig.Request("MD_CrabsFlee", _rig.Player);
        _rig.Frames(1);
        // Points a built modifier at an id that the library lacks, as happens when a save outlives
        // its row. Three frames follow, so an error logged on every frame would be found more than
        // once.
        _rig.Get<ModifyAIAgentBehaviour>(modifier).Value = H("MD_Removed");
        _rig.Frames(3);

        Assert.Equal(CrabProfile, Behaviour(crab));
        Assert.Empty(Active.Modifiers);
        Assert.Single(_rig.Host.Log.Errors, e => e.Contains("names no row of Config_AIAgentModifier", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_empties_the_set_and_the_next_frame_rebuilds_it_from_the_modifiers()
    {
        _rig.Request("MD_Calm", _rig.Player);
        _rig.Frames(1);
        // The reset clears the set but leaves the modifier entity alone, which is why the next
        // frame can fill the set again.
        _rig.World.GetExistingSystem<AIAgentBehaviourModifierSystem>()!.OnReset();
        Assert.Empty(Active.Modifiers);

        _rig.Frames(1);
        Assert.Equal([H("MD_Calm")], Active.Modifiers);
    }
}

/// <summary>
/// Covers the library's lookups by text id, by hashed id and into the flat records.
/// </summary>
public sealed class AIAgentModifierLibraryTests
{
    [Fact]
    public void A_duplicated_row_is_reported_for_each_of_the_three_lookups_and_the_first_row_wins()
    {
        // Opened before the injection, because the duplicate errors are logged while the lookups
        // are being filled.
        using var log = new Testing.LogCapture();
        var library = new AIAgentModifierLibrary
        {
            aIAgentBehaviourModifierConstants =
            [
                new AIAgentBehaviourModifierConstants { Id = "MD_Twice", NewBehaviour = "AP_First" },
                new AIAgentBehaviourModifierConstants { Id = "MD_Twice", NewBehaviour = "AP_Second" },
            ],
        };
        using var world = new World();
        library.InjectIntoWorld(world, AllocatorKind.Persistent);

        var id = MapToIdAttribute.MapType("MD_Twice");
        // The first error shows the text id and the other two the hashed one; the last names the
        // flat table. The same pair of rows is thus reported once for each lookup, in this order.
        Assert.Equal(
            ["Duplicate key detected when inserting into 'aIAgentBehaviourModifierConstants': MD_Twice",
                $"Duplicate key detected when inserting into 'aIAgentBehaviourModifierConstants': {id}",
                $"Duplicate key detected when inserting into 'aIAgentBehaviourModifierConstantsUnmanaged': {id}"],
            log.Errors);
        Assert.Equal(MapToIdAttribute.MapType("AP_First"), library.FindAIAgentBehaviourModifierConstantsUnmanaged("MD_Twice").NewBehaviour);
        Assert.Equal("AP_First", library.FindAIAgentBehaviourModifierConstants(id).NewBehaviour);
    }

    [Fact]
    public void A_missing_flat_record_raises_the_error_naming_the_flat_row_type()
    {
        var library = new AIAgentModifierLibrary();
        using var world = new World();
        library.InjectIntoWorld(world, AllocatorKind.Persistent);

        var error = Assert.Throws<ConfigNotFoundException>(() => library.FindAIAgentBehaviourModifierConstantsUnmanaged("MD_None"));
        // The flat type's name begins with that of the ordinary row type, so the full name is
        // needed to tell the two errors apart.
        Assert.Contains("AIAgentBehaviourModifierConstantsUnmanaged", error.Message, StringComparison.Ordinal);
    }
}
