/*
 * Checks the dialogue library below the level of a conversation: how its JSON rows are loaded,
 * indexed and injected into a world, what equality means for lines and voices, and how a speaker's
 * saved count is read back. The row tests give DialogueRig a small JSON library, which its
 * constructor populates and injects, so errors about bad rows are already in the host's log when
 * the test body looks. The equality and saved-count tests need no rig and work on plain values.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using MessagePack;
using Testing;
using Wyldra.Dialogue;
using Wyldra.Serializer;

namespace Wyldra.Tests.Dialogue;

public sealed class DialogueDataTests
{
    /// <summary>
    /// Passing no arguments leaves Parameters null rather than an empty list, so the helper builds
    /// both lines that carry arguments and lines that have none.
    /// </summary>
    private static DialogueLine L(string key, string audio = "", params object[] parameters) =>
        new() { Line = key, LineAudio = audio, Parameters = parameters.Length == 0 ? null : [.. parameters] };

    [Fact]
    public void Construct_gives_a_speaking_object_its_row_and_a_fresh_count_and_others_nothing()
    {
        using var rig = new DialogueRig("""
            { "dialogueConstants": [ { "Id": "NPC_Smith", "DialogueDataId": "DLG_Smith" } ],
              "dialogueDataConstants": [ { "Id": "DLG_Smith", "DisplayName": "Smith" } ] }
            """);

        // Both objects go through the same Construct call; only NPC_Smith has a row in
        // dialogueConstants, so the row alone decides who gets the components.
        var smith = rig.Speaker("NPC_Smith");
        var crate = rig.Speaker("CO_Crate");

        var row = rig.Manager.GetComponent<DialogueConstantsData>(smith).Value;
        Assert.Equal((DialogueRig.IdOf("NPC_Smith"), DialogueRig.IdOf("DLG_Smith")), (row.Id, row.DialogueDataId));
        Assert.Equal(0, rig.SpeakCount(smith));
        Assert.False(rig.Manager.HasComponent<DialogueConstantsData>(crate));
        Assert.False(rig.Manager.HasComponent<EntityDialogueState>(crate));
    }

    /// <summary>
    /// Only the key and the sound take part in equality. The first pair differs in arguments alone
    /// and is equal, while a sound on one side, or another letter case in the key, makes the lines
    /// different. The last pair leaves the sound unset on one side and must still equal the line
    /// built with the helper's default.
    /// </summary>
    public static TheoryData<DialogueLine, DialogueLine, bool> LinePairs() => new()
    {
        { L("Smith.Hello"), L("Smith.Hello", "", "an argument"), true },
        { L("Smith.Hello", "event:/VO/Smith"), L("Smith.Hello", "event:/VO/Smith"), true },
        { L("Smith.Hello"), L("Smith.Hello", "event:/VO/Smith"), false },
        { L("Smith.Hello"), L("Smith.hello"), false },
        { L("Smith.Hello"), new DialogueLine { Line = "Smith.Hello" }, true },
    };

    [Theory]
    [MemberData(nameof(LinePairs))]
    public void Lines_are_the_same_line_by_key_and_sound_whatever_their_arguments(DialogueLine a, DialogueLine b, bool same)
    {
        Assert.Equal(same, a == b);
        Assert.Equal(!same, a != b);
        // The cast selects the untyped Equals, which has to agree with the operators.
        Assert.Equal(same, a.Equals((object)b));
        // Hash codes are compared for equal lines only, since unequal lines may share one by
        // chance.
        if (same) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void Voices_are_equal_by_their_id_alone()
    {
        var a = new DialogueDataConstants { Id = "DLG_Smith", DisplayName = "One" };
        // Name and selector both differ, so the first assertion fails if either takes part in
        // equality.
        var b = new DialogueDataConstants { Id = "DLG_Smith", DisplayName = "Two", DialogueSelector = DialogueSelectorType.MysteriousTraveler };

        Assert.True(a == b);
        Assert.False(a == new DialogueDataConstants { Id = "DLG_Farmer" });
    }

    [Theory]
    [InlineData("dialogueDataConstants", """{ "Id": "X", "DisplayName": "First" }""")]
    [InlineData("dialogueGreetingConstants", """{ "Id": "X", "Greetings": [ { "Lines": [ { "Line": "First" } ] } ] }""")]
    [InlineData("dialogueUpgradeConstants", """{ "Id": "X", "UpgradeDialogues": [] }""")]
    [InlineData("dialogueUsedDockConstants", """{ "Id": "X", "DialogueResponses": [ { "DockID": "First" } ] }""")]
    public void A_duplicate_row_is_named_with_its_table_by_text_and_by_id(string table, string row)
    {
        // In a $$ string only doubled braces interpolate; the single ones stay part of the JSON.
        using var rig = new DialogueRig($$"""{ "{{table}}": [ {{row}}, {{row}} ] }""");

        // One repeated row is reported twice, first under its text and then under the mapped id.
        // Comparing the whole list fixes that order and rules out further errors.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into '" + table + "': X",
                "Duplicate key detected when inserting into '" + table + "': " + DialogueRig.IdOf("X"),
            ],
            rig.Host.Log.Errors);
    }

    [Fact]
    public void A_duplicate_speaking_object_keeps_its_first_voice_in_both_forms()
    {
        using var rig = new DialogueRig("""
            { "dialogueConstants": [ { "Id": "X", "DialogueDataId": "DLG_A" }, { "Id": "X", "DialogueDataId": "DLG_B" } ],
              "dialogueDataConstants": [ { "Id": "DLG_A", "DisplayName": "First" }, { "Id": "DLG_A", "DisplayName": "Second" } ] }
            """);

        // The repeated voice row logs errors too, so this looks for one message instead of
        // comparing the whole log.
        Assert.Contains("Duplicate key detected when inserting into 'dialogueConstantsUnmanaged': " + DialogueRig.IdOf("X"), rig.Host.Log.Errors);
        // The text lookup, the id lookup and the component on a new speaker must agree on the
        // first row, or the voice would depend on which path asked for it.
        Assert.Equal("DLG_A", rig.Config.FindDialogueConstants("X").DialogueDataId);
        Assert.Equal(DialogueRig.IdOf("DLG_A"), rig.Config.FindDialogueConstantsUnmanaged(DialogueRig.IdOf("X")).DialogueDataId);
        Assert.Equal(DialogueRig.IdOf("DLG_A"), rig.Manager.GetComponent<DialogueConstantsData>(rig.Speaker("X")).Value.DialogueDataId);
        Assert.Equal("First", rig.Config.FindDialogueDataConstants(DialogueRig.IdOf("DLG_A")).DisplayName);
    }

    [Fact]
    public void A_missing_row_names_the_library_the_row_type_and_the_id()
    {
        using var rig = new DialogueRig("{}");

        // The Try form answers a missing row with false and a row without lists; the Find form
        // throws.
        Assert.False(rig.Config.TryFindDialogueFarewellConstants("DLG_Nope", out var row));
        Assert.Null(row.Farewells);
        var error = Assert.Throws<ConfigNotFoundException>(() => rig.Config.FindDialogueDataConstants("DLG_Nope"));
        Assert.Contains("Config_Dialogue", error.Message, StringComparison.Ordinal);
        Assert.Contains("DialogueDataConstants", error.Message, StringComparison.Ordinal);
        Assert.Contains("DLG_Nope", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_empty_list_a_selector_draws_from_is_named_at_injection()
    {
        // DLG_Fine has a greeting without lines and is not reported, because the check covers the
        // list that is drawn from, not the branches in it. The farewell row omits its list, which
        // counts as empty. Attack branches are nested, so their report carries the zero-based
        // index of the entry: the second one is OnAttacked[1].
        using var rig = new DialogueRig("""
            { "dialogueGreetingConstants": [ { "Id": "DLG_Quiet", "Greetings": [] }, { "Id": "DLG_Fine", "Greetings": [ { "Lines": [] } ] } ],
              "dialogueFarewellConstants": [ { "Id": "DLG_Quiet" } ],
              "dialogueMysteriousTravelerConstants": [ { "Id": "DLG_Trader",
                "UpgradeBackpack": [ {} ], "UpgradeScoutSash": [ {} ], "ItemPurchased": [ {} ], "ReturnToCamp": [ {} ],
                "FarewellCouldPurchase": [ {} ], "FarewellCantPurchase": [],
                "OnAttacked": [ { "DialogueBranches": [ {} ] }, { "DialogueBranches": [] } ], "WasAttackedGreeting": [ {} ] } ] }
            """);

        Assert.Equal(
            [
                "Dialogue 'DLG_Quiet': dialogueGreetingConstants.Greetings is empty",
                "Dialogue 'DLG_Quiet': dialogueFarewellConstants.Farewells is empty",
                "Dialogue 'DLG_Trader': dialogueMysteriousTravelerConstants.FarewellCantPurchase is empty",
                "Dialogue 'DLG_Trader': dialogueMysteriousTravelerConstants.OnAttacked[1].DialogueBranches is empty",
            ],
            rig.Host.Log.Errors);
    }

    /// <summary>
    /// The saved form is spelled out as bytes because a round trip would still pass if writer and
    /// reader changed together. The count comes first in the array, later elements do not disturb
    /// it, and an array without elements gives 0.
    /// </summary>
    [Theory]
    [InlineData("9107", 7)]
    [InlineData("9309c0a178", 9)]
    [InlineData("90", 0)]
    public void A_saved_count_reads_its_first_element_and_an_empty_array_as_none(string hex, int count)
    {
        var state = MessagePackSerializer.Deserialize<EntityDialogueState.EntityState>(Convert.FromHexString(hex), EntityFileSerializer.Options);

        Assert.Equal(count, state.SpeakCount);
    }
}
