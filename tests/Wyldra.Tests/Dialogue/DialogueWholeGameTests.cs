using Engine.Input;
using Engine.UI;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Dialogue;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;

namespace Wyldra.Tests.Dialogue;

/// <summary>A conversation of the camp's content through the real start-up, the route and the stand-in screen.</summary>
public sealed class DialogueWholeGameTests : IDisposable
{
    private readonly GameStartup _game = new();

    public void Dispose() => _game.Dispose();

    private StateMachine Gameplay => _game.Resolve<IGameplayFSM>().StateMachine;

    private DialogueViewStandIn Screen => _game.Resolve<DialogueViewStandIn>();

    private string Label(string name) => Screen.Q<TextElement>(name)!.text;

    private bool ScreenShown => _game.Resolve<ViewHandler>().VisibleViews.Contains(Screen);

    /// <summary>
    /// Frames run after the press and again after the release, so the game sees the key down and
    /// then up. Without the second run, the next press would follow with no frame in which the key
    /// was up.
    /// </summary>
    private void PressSpace()
    {
        _game.Host.Host.KeyboardDevice.Press(Key.Space);
        _game.Host.RunFrames(2);
        _game.Host.Host.KeyboardDevice.Release(Key.Space);
        _game.Host.RunFrames(2);
    }

    [Fact]
    public void The_smiths_first_meeting_unlocks_the_forge_and_space_reads_it_line_by_line_back_to_the_stage()
    {
        _game.StartNewGame();

        var talking = _game.Resolve<DialogueHandler>().StartDialogueWithId(new DialogueSelectorData { Upgraded = true, BuildingTier = 2 },
            MapToIdAttribute.MapType("DLG_Smith"));
        Assert.True(Gameplay.IsInState(GameplayStates.Dialogue));
        _game.Host.RunFrames(2);
        Assert.Equal("The smith", Label(DialogueViewStandIn.NameLabel));
        Assert.True(ScreenShown);
        var lines = new List<string>();
        // Twelve presses bound the loop even if the conversation never completes; three lines at
        // two presses each need about six.
        for (int presses = 0; presses < 12 && !talking.IsCompleted; presses++)
        {
            // The first press on a typing line shows it whole, the next one moves on.
            PressSpace();
            // A line is recorded once it is fully shown and differs from the last one recorded, so
            // a press that leaves the same text standing does not add it twice.
            if (Screen.ShownLine is not null && !Screen.IsTyping && lines.LastOrDefault() != Label(DialogueViewStandIn.LineLabel))
                lines.Add(Label(DialogueViewStandIn.LineLabel));
        }
        _game.RunUntil(() => talking.IsCompleted);

        Assert.Equal(
            ["So you made it ashore. I'm the smith.", "This forge still works. Bring materials and I'll craft for you.", "Come back whenever you need a tool."],
            lines);
        Assert.True(talking.IsCompletedSuccessfully);
        Assert.True(Gameplay.IsInState(GameplayStates.InStage));
        Assert.False(ScreenShown);
        var unlocked = _game.Resolve<Kestrune.ECS.World>().EntityManager.GetSingleton<Wyldra.UnlockingFeatures.UnlockingFeaturesData>();
        Assert.Contains(MapToIdAttribute.MapType("UF_Forge"), unlocked.AllUnlockedFeatures);
    }

    [Fact]
    public void Leaving_a_building_screen_without_a_speaker_goes_straight_back_to_the_stage()
    {
        _game.StartNewGame();
        // The result is discarded: the call only makes sure the handler has been resolved before
        // the states change.
        _ = _game.Resolve<DialogueHandler>();
        Gameplay.ChangeState(GameplayStates.BuildingCrafting);

        Gameplay.ChangeState(GameplayStates.ExitBuildingUI, new DialogueSelectorData { Farewell = true });
        _game.Host.RunFrames(2);

        Assert.True(Gameplay.IsInState(GameplayStates.InStage));
    }
}
