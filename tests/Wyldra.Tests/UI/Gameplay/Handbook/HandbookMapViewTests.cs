/*
 * Tests the screen from which the player chooses the handbook, the map or the encyclopedia: which
 * targets are open, where the focus lands, and what a click or gamepad press sets off.
 * HandbookMapRig supplies the view and its world; a test unlocks features, opens the chooser, acts
 * on it, and then reads element visibility, the recorded click events or the states the machine
 * entered. Since opening is itself a state change, tests about later changes clear that log first.
 * Inputs need frames to be noticed, while events and clicks are checked directly.
 */
using Engine.Input;
using Engine.UI;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.Tests.UI.Controls;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;
using static Wyldra.UI.Gameplay.Views.HandbookMapView;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

public sealed class HandbookMapViewTests
{
    /// <summary>
    /// Lists the button types of the recorded click events in firing order, ignoring other events,
    /// so an empty list means that no click was reported.
    /// </summary>
    private static List<string> ButtonTypes(HandbookMapRig rig) =>
        [.. rig.Recorder.OwnFires.Select(f => f.Event).OfType<OnUIClickedButton>().Select(e => e.ButtonType)];

    /// <summary>
    /// Every state entered since the log was last cleared, in order, including those entered by the
    /// rig's own Open and Close.
    /// </summary>
    private static List<string> Entered(HandbookMapRig rig) => [.. rig.Screen.Machine.Entered.Select(e => e.State)];

    /// <summary>
    /// Press and release each get a frame of their own; without one in between, the button could go
    /// down and up with no update to notice it.
    /// </summary>
    private static void Tap(HandbookMapRig rig, GamepadButton button)
    {
        var pad = rig.Screen.Host.Host.GamepadDevice;
        pad.Press(button);
        rig.Frames();
        pad.Release(button);
        rig.Frames();
    }

    /// <summary>
    /// Each target appears either as its button or as its locked twin, and a locked one has no
    /// prompt. Back is offered in all three cases, even with nothing unlocked.
    /// </summary>
    [Theory]
    [InlineData(new[] { "UF_Handbook" }, new[] { HandbookButtonName, MapLockedName, RevadideridLockedName }, new[] { "Handbook", "Back" })]
    [InlineData(new[] { "UF_Map", "UF_Encyclopedia" }, new[] { HandbookLockedName, MapButtonName, RevadideridButtonName }, new[] { "Map", "Revadiderid", "Back" })]
    [InlineData(new string[0], new[] { HandbookLockedName, MapLockedName, RevadideridLockedName }, new[] { "Back" })]
    public void Each_feature_shows_its_button_or_its_locked_look_alike_and_its_prompt(string[] unlocked, string[] shown, string[] prompts)
    {
        using var rig = new HandbookMapRig();
        // Made before Open, so the prompt bar is already there when the view puts its prompts up.
        using var bar = new PromptBarRig(ViewName);
        rig.Unlock(unlocked);

        rig.Open();

        string[] all = [HandbookButtonName, HandbookLockedName, MapButtonName, MapLockedName, RevadideridButtonName, RevadideridLockedName];
        // Filters the fixed list of six names, so the expected names must follow its order, and an
        // element shown by mistake fails the comparison as surely as a missing one.
        Assert.Equal(shown, all.Where(name => rig.Element(name).IsActive()));
        Assert.Equal(prompts, bar.Shown());
    }

    /// <summary>
    /// The preference runs handbook, map, encyclopedia, and locked targets are passed over: with
    /// the map and encyclopedia open, the map gets the focus.
    /// </summary>
    [Theory]
    [InlineData(new[] { "UF_Handbook", "UF_Map" }, HandbookButtonName)]
    [InlineData(new[] { "UF_Map", "UF_Encyclopedia" }, MapButtonName)]
    [InlineData(new[] { "UF_Encyclopedia" }, RevadideridButtonName)]
    public void Shown_the_chooser_gives_the_focus_to_its_first_open_target(string[] unlocked, string focused)
    {
        using var rig = new HandbookMapRig();
        rig.Unlock(unlocked);

        rig.Open();
        rig.Frames();

        Assert.Same(rig.Element(focused), rig.Screen.Document!.panel!.focusController.focusedElement);
    }

    [Fact]
    public void A_locked_target_fires_nothing_by_its_action_while_an_unlocked_one_opens_its_screen()
    {
        using var rig = new HandbookMapRig();
        rig.Unlock("UF_Handbook");
        rig.Open();
        // Drops the entry made by Open, so the lists below hold what the presses cause.
        rig.Screen.Machine.Entered.Clear();

        // West belongs to a target that is still locked, so neither a click event nor a state
        // change may follow.
        Tap(rig, GamepadButton.West);
        Assert.Empty(ButtonTypes(rig));
        Assert.Empty(Entered(rig));

        Tap(rig, GamepadButton.South);
        Assert.Equal([OnUIClickedButton.HankbookButton], ButtonTypes(rig));
        Assert.Equal([GameplayStates.Handbook], Entered(rig));
    }

    [Fact]
    public void The_north_press_that_opens_the_chooser_does_not_also_open_the_encyclopedia()
    {
        using var rig = new HandbookMapRig();
        rig.Unlock("UF_Encyclopedia");
        // As the stage's HUD does: the chooser opens inside the press's own update, before the encyclopedia's action is read.
        rig.Actions.UI.HandbookMap.performed += _ =>
        {
            // Limits the handler to the stage. The second North press arrives with the chooser
            // already open, and without this check it would open the chooser again.
            if (!rig.Screen.Machine.Gameplay.IsInState(GameplayStates.InStage)) return;
            rig.Open();
            // Cleared inside the handler, so that after the first press the log would show an
            // encyclopedia opened by that same press, and nothing else.
            rig.Screen.Machine.Entered.Clear();
        };

        Tap(rig, GamepadButton.North);
        Assert.Empty(Entered(rig));

        // A fresh press, with the chooser open beforehand, does reach the encyclopedia, so the
        // first one was held back and not lost for good.
        Tap(rig, GamepadButton.North);
        Assert.Equal([GameplayStates.Revadiderid], Entered(rig));
    }

    [Fact]
    public void After_many_shows_and_hides_one_click_fires_one_event_and_one_state_change()
    {
        using var rig = new HandbookMapRig();
        rig.Unlock("UF_Handbook");
        // If showing added handlers that hiding did not remove, the five rounds would pile up and
        // the click below would fire several events.
        for (int i = 0; i < 5; i++)
        {
            rig.Open();
            rig.Close();
        }
        rig.Open();
        rig.Screen.Machine.Entered.Clear();

        HandlerRig.Click(rig.Element(HandbookButtonName));
        // The second click must add nothing, as the first has already chosen a screen.
        HandlerRig.Click(rig.Element(HandbookButtonName));

        Assert.Equal([OnUIClickedButton.HankbookButton], ButtonTypes(rig));
        Assert.Equal([GameplayStates.Handbook], Entered(rig));
    }

    [Fact]
    public void Hidden_the_chooser_hears_no_action()
    {
        using var rig = new HandbookMapRig();
        rig.Unlock("UF_Handbook");
        rig.Open();
        rig.Close();
        rig.Screen.Machine.Entered.Clear();

        // South would open the unlocked handbook if the chooser were showing, so silence here
        // comes from its being hidden.
        Tap(rig, GamepadButton.South);

        Assert.Empty(ButtonTypes(rig));
        Assert.Empty(Entered(rig));
    }

    /// <summary>
    /// GL_Free requires no feature and lights the dot. GL_Shown does so only with UF_Book unlocked;
    /// without it the completed goal stays unannounced.
    /// </summary>
    [Theory]
    [InlineData("GL_Free", new string[0], true)]
    [InlineData("GL_Shown", new string[0], false)]
    [InlineData("GL_Shown", new[] { "UF_Book" }, true)]
    public void A_goal_completed_while_shown_lights_the_dot_when_its_features_allow(string goal, string[] unlocked, bool lit)
    {
        using var rig = new HandbookMapRig();
        rig.Unlock(["UF_Handbook", .. unlocked]);
        // An unfinished goal keeps the dot dark at opening, so a lit dot later must come from the
        // goal completed below.
        rig.AddGoal("GL_Free", completed: false);
        rig.Open();
        Assert.False(rig.Element(HandbookDotName).IsActive());

        rig.AddGoal(goal);
        // The completed goal is in the world before the event is fired, so the view finds it when
        // it reacts.
        rig.Screen.Events.Fire(new GoalCompletedUiEvent { GoalId = HandbookMapRig.H(goal) });

        Assert.Equal(lit, rig.Element(HandbookDotName).IsActive());
        Assert.False(rig.Element(RevadideridDotName).IsActive());
    }

    [Fact]
    public void A_feature_unlocked_while_shown_swaps_its_look_alike_for_its_button()
    {
        using var rig = new HandbookMapRig();
        rig.Open();

        rig.Unlock("UF_Map");
        // The feature is already in the unlocked set when the event goes out; the view swaps the
        // elements in response, without being reopened.
        rig.Screen.Events.Fire(new FeatureUnlockedEvent { FeaturesUnlocked = [HandbookMapRig.H("UF_Map")] });

        Assert.True(rig.Element(MapButtonName).IsActive());
        Assert.False(rig.Element(MapLockedName).IsActive());
    }

    [Fact]
    public void Cancel_and_the_close_button_both_lead_to_the_stage()
    {
        using var rig = new HandbookMapRig();
        rig.Open();
        rig.Screen.Machine.Entered.Clear();

        rig.View.CancelPressed();
        rig.Open();
        HandlerRig.Click(rig.Element(CloseButtonName));

        // The middle entry is the rig's second Open. The stage entries around it come from the
        // cancel call and from the close button.
        Assert.Equal([GameplayStates.InStage, GameplayStates.HandbookMap, GameplayStates.InStage], Entered(rig));
    }
}
