/*
 * Drives DialogueHandler through whole conversations on a rig whose frames are stepped by hand. A
 * start call moves the gameplay machine into the dialogue state with the chosen branch as payload;
 * the test then plays the part of the screen by moving the machine to the completed state, after
 * which the task finishes, the machine returns to the stage and the speaker's count rises. Other
 * tests cover refused, cancelled and empty starts, and the farewell begun by leaving a building
 * screen. xUnit creates a new instance per test, so rig, machine and counts are not shared.
 */
using Kestrune.ECS;
using Wyldra.Dialogue;

namespace Wyldra.Tests.Dialogue;

public sealed class DialogueHandlerTests : IDisposable
{
    /// <summary>
    /// Three speakers for three outcomes: the smith has a greeting, a farewell and a line for tier
    /// 2; the mute one has a voice but an empty greeting list; the lost one points at a voice id
    /// that has no row.
    /// </summary>
    private const string Camp = """
        { "dialogueConstants": [ { "Id": "NPC_Smith", "DialogueDataId": "DLG_Smith" }, { "Id": "NPC_Mute", "DialogueDataId": "DLG_Mute" },
            { "Id": "NPC_Lost", "DialogueDataId": "DLG_Nowhere" } ],
          "dialogueDataConstants": [ { "Id": "DLG_Smith", "DisplayName": "Smith.Name" }, { "Id": "DLG_Mute", "DisplayName": "Mute.Name" } ],
          "dialogueGreetingConstants": [ { "Id": "DLG_Smith", "Greetings": [ { "Lines": [ { "Line": "Hello" } ] } ] },
            { "Id": "DLG_Mute", "Greetings": [] } ],
          "dialogueFarewellConstants": [ { "Id": "DLG_Smith", "Farewells": [ { "Lines": [ { "Line": "Bye" } ] } ] } ],
          "dialogueUpgradeConstants": [ { "Id": "DLG_Smith", "UpgradeDialogues": [ { "BuildingTier": 2, "DialogueBranch": { "Lines": [ { "Line": "Up2" } ] } } ] } ] }
        """;

    private readonly DialogueRig _rig = new(Camp);
    private readonly Entity _smith;

    public DialogueHandlerTests()
    {
        // This must precede the first start: Shown is filled only as the machine enters the
        // dialogue state, so a later registration would miss that payload.
        _rig.WatchPayloads();
        // Random choices take their results from this queue, and zero picks the first entry of a
        // list.
        for (int i = 0; i < 8; i++) _rig.Random.Ranges.Enqueue(0);
        _smith = _rig.Speaker("NPC_Smith");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>The start's result once it has finished; null while it runs.</summary>
    private static bool? Finished(Task<bool> start) => start.IsCompletedSuccessfully ? start.GetAwaiter().GetResult() : null;

    /// <summary>
    /// The building id comes back as the linked id of the triggered event, which is how the tests
    /// recognise it in Triggered.
    /// </summary>
    private DialogueSelectorData Talk(Entity speaker, bool farewell = false) =>
        new() { DialogueEntity = speaker, BuildingId = DialogueRig.IdOf("BU_Forge"), Farewell = farewell };

    [Fact]
    public void A_conversation_enters_dialogue_with_its_speaker_and_branch_and_ends_in_stage_with_one_more_count()
    {
        var talking = _rig.Handler.StartEntityDialogue(Talk(_smith));

        // No frame has been stepped yet, so the state, the payload and the event must all come
        // from the start call itself.
        Assert.Equal(DialogueHandler.DialogueState, _rig.State);
        Assert.Equal("Smith.Name", _rig.Shown!.Value.SpeakerName);
        Assert.Equal("Hello", _rig.Shown.Value.DialogueBranch.Lines![0].Line);
        Assert.Equal([DialogueRig.IdOf("BU_Forge")], _rig.Triggered);
        // Passing frames alone must not end the conversation; it waits for the completed state.
        _rig.Host.RunFrames(3);
        Assert.False(talking.IsCompleted);

        _rig.Machine.ChangeState(DialogueHandler.DialogueCompletedState);
        _rig.Host.Step();

        // Finished gives null for a task that is still running, and the comparison makes that fail
        // too.
        Assert.True(Finished(talking) == true);
        Assert.Equal(DialogueHandler.InStageState, _rig.State);
        Assert.Equal(1, _rig.SpeakCount(_smith));
    }

    [Fact]
    public void A_start_while_a_conversation_runs_is_refused_with_a_warning()
    {
        _ = _rig.Handler.StartEntityDialogue(Talk(_smith));
        var shown = _rig.Shown;

        // The second request asks for the farewell, so if it replaced the running branch the
        // payload compared below would change.
        var second = _rig.Handler.StartEntityDialogue(Talk(_smith, farewell: true));

        Assert.False(Finished(second));
        Assert.Contains("Can't start dialogue while dialogue is running.", _rig.Host.Log.Warnings);
        Assert.Equal(shown, _rig.Shown);
        Assert.Single(_rig.Triggered);
    }

    [Fact]
    public void A_cancelled_wait_ends_false_when_its_frame_wait_resumes_and_counts_nothing()
    {
        using var cancellation = new CancellationTokenSource();
        var talking = _rig.Handler.StartEntityDialogue(Talk(_smith), cancellation.Token);

        cancellation.Cancel();
        Assert.False(talking.IsCompleted);
        // A frame wait resumes at the start of the frame after the one it is due in.
        _rig.Host.RunFrames(2);

        Assert.False(Finished(talking));
        Assert.Equal(0, _rig.SpeakCount(_smith));
        // Cancelling ends only the wait: the machine stays in the dialogue state and is not sent
        // back to the stage.
        Assert.Equal(DialogueHandler.DialogueState, _rig.State);
    }

    [Fact]
    public void A_conversation_read_in_the_frame_it_started_completes_at_once()
    {
        // The callback completes the dialogue while its state is still being entered, before the
        // start call returns. The handler has to notice this without waiting for a frame, so no
        // step follows.
        _rig.Machine.RegisterOnStateEntered(DialogueHandler.DialogueState, _ => _rig.Machine.ChangeState(DialogueHandler.DialogueCompletedState));

        var talking = _rig.Handler.StartEntityDialogue(Talk(_smith));

        Assert.True(Finished(talking) == true);
        Assert.Equal(DialogueHandler.InStageState, _rig.State);
        Assert.Equal(1, _rig.SpeakCount(_smith));
    }

    [Theory]
    [InlineData("no speaker")]
    [InlineData("not a speaking object")]
    [InlineData("nothing to say")]
    [InlineData("unknown selector")]
    public void A_speaker_with_nothing_to_start_leaves_the_game_as_it_was(string speaker)
    {
        // Injecting the empty greeting list has already logged an error, so the log is compared
        // with this count rather than expected to be empty.
        int errors = _rig.Host.Log.Errors.Count();
        Entity entity = speaker switch
        {
            "no speaker" => Entity.NULL,
            "not a speaking object" => _rig.Speaker("CO_Crate"),
            _ => _rig.Speaker("NPC_Mute"),
        };
        bool started;
        if (speaker == "unknown selector")
        {
            // The cast yields a value the handler has no selector for. The row is not in the
            // library, so it is handed to TryStartDialogue directly.
            var odd = new DialogueDataConstants { Id = "DLG_Odd", DisplayName = "Odd.Name", DialogueSelector = (DialogueSelectorType)7 };
            started = _rig.Handler.TryStartDialogue(odd, Talk(entity), null);
        }
        else
        {
            // A start that is still running counts as started and so fails the assertion below.
            started = Finished(_rig.Handler.StartEntityDialogue(Talk(entity))) ?? true;
        }

        Assert.False(started);
        Assert.Equal(DialogueHandler.InStageState, _rig.State);
        Assert.Empty(_rig.Triggered);
        Assert.Equal(errors, _rig.Host.Log.Errors.Count());
    }

    [Fact]
    public void A_speaker_whose_voice_has_no_row_ends_the_start_with_the_missing_row()
    {
        // The lookup fails inside the start, so the exception is kept in the task instead of being
        // thrown here; the task wraps it, hence InnerException.
        var talking = _rig.Handler.StartEntityDialogue(Talk(_rig.Speaker("NPC_Lost")));

        var error = Assert.IsType<Kestrune.ECSConfig.ConfigNotFoundException>(talking.Exception!.InnerException);
        Assert.Contains("DialogueDataConstants", error.Message, StringComparison.Ordinal);
        Assert.Equal(DialogueHandler.InStageState, _rig.State);
    }

    [Fact]
    public void An_upgrade_conversation_without_a_speaker_returns_to_the_stage_once_read()
    {
        // Only the voice id is given, with no entity, so there is no speaker whose count could
        // rise. Tier 2 matches the listed upgrade and selects Up2.
        var talking = _rig.Handler.StartDialogueWithId(new() { Upgraded = true, BuildingTier = 2 }, DialogueRig.IdOf("DLG_Smith"));

        Assert.Equal("Up2", _rig.Shown!.Value.DialogueBranch.Lines![0].Line);
        _rig.Host.Step();
        _rig.Machine.ChangeState(DialogueHandler.DialogueCompletedState);
        _rig.Host.Step();

        Assert.True(talking.IsCompletedSuccessfully);
        Assert.Equal(DialogueHandler.InStageState, _rig.State);
        Assert.Equal(0, _rig.SpeakCount(_smith));
    }

    [Theory]
    [InlineData("farewell", DialogueHandler.DialogueState)]
    [InlineData("silent speaker", DialogueHandler.InStageState)]
    [InlineData("other payload", DialogueHandler.InStageState)]
    [InlineData("no payload", DialogueHandler.InStageState)]
    public void Leaving_a_building_screen_plays_the_farewell_or_goes_straight_back_to_the_stage(string payload, string state)
    {
        _rig.Machine.ChangeState(DialogueRig.BuildingScreen);
        // Only a selector payload with something to say may start a farewell. The mute speaker has
        // no farewell row and an empty greeting list, and a string or null describes no
        // conversation; these cases must still move on to the stage, or the game would stay in the
        // exit state.
        object? data = payload switch
        {
            "farewell" => Talk(_smith, farewell: true),
            "silent speaker" => Talk(_rig.Speaker("NPC_Mute"), farewell: true),
            "other payload" => "buildingcrafting",
            _ => null,
        };

        _rig.Machine.ChangeState(DialogueHandler.ExitBuildingUIState, data);
        _rig.Host.Step();

        Assert.Equal(state, _rig.State);
        // Cases that end in the stage have no conversation left to read.
        if (state != DialogueHandler.DialogueState) return;
        Assert.Equal("Bye", _rig.Shown!.Value.DialogueBranch.Lines![0].Line);
        _rig.Machine.ChangeState(DialogueHandler.DialogueCompletedState);
        _rig.Host.Step();
        Assert.Equal(DialogueHandler.InStageState, _rig.State);
        Assert.Equal(1, _rig.SpeakCount(_smith));
    }
}
