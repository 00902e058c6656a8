using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Kestrune.FSM;
using Testing;
using Wyldra.Dialogue;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI;

/// <summary>The stand-in dialogue screen on its own markup, a gameplay machine of its states and Space as the player's press.</summary>
public sealed class DialogueViewStandInTests : IDisposable
{
    private sealed class Gameplay(StateMachine machine) : IGameplayFSM
    {
        public StateMachine StateMachine { get; } = machine;
    }

    // Texts read "[key]" with their arguments after it, so the screen's texts show what it asked for (no angle brackets: the typewriter shows tags whole).
    private sealed class KeyLocaliser : IViewLocaliser
    {
        /// <summary>
        /// A dictionary argument is written as key=value pairs with no separator, another argument
        /// by its ToString and a null as nothing.
        /// </summary>
        public string Localise(string key, params object?[] arguments) =>
            "[" + key + "]" + string.Concat(arguments.Select(a => a is IReadOnlyDictionary<string, string> d ? string.Concat(d.Select(e => e.Key + "=" + e.Value)) : a?.ToString()));
    }

    private readonly TestHost _test = new();
    private readonly StateMachine _machine;
    private readonly ViewHandler _handler;
    private readonly DialogueViewStandIn _view;

    public DialogueViewStandInTests()
    {
        _test.EnterMainThread();
        LocaliseStringExtensions.Use(new KeyLocaliser());
        ViewFactories.EnsureRegistered();
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Dialogue", "content/ui/views/View_Gameplay.Dialogue.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Dialogue", "content/ui/styles/Style_Gameplay.Dialogue.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        // Blocks because a constructor cannot await; the handler below is handed a library that
        // has finished loading.
        library.Load().GetAwaiter().GetResult();
        // The tests need at least these moves from the batch: in-stage to dialogue, dialogue to
        // completed, and dialogue back to in-stage.
        string[] states = [GameplayStates.InStage, GameplayStates.Dialogue, GameplayStates.DialogueCompleted];
        var constructor = new StateMachineConstructor();
        foreach (var name in states) constructor.AddState(new State(name));
        _machine = constructor.AddBatchTransitions(states).SetStartState(GameplayStates.InStage).Construct(GameplayFSM.MachineName);
        _machine.StartStateMachine();

        var owner = new SceneObject("UI");
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings();
        _handler = owner.AddBehaviour<ViewHandler>();
        // The view gets the handler and the handler gets the view through Inject below, so the two
        // refer to each other.
        _view = new DialogueViewStandIn(new Lazy<IGameplayFSM>(new Gameplay(_machine)), new Lazy<ViewHandler>(() => _handler), _test.Host.Loop.Waits);
        // This localiser task never completes, since nothing keeps its source; the bracketed texts
        // come from the KeyLocaliser installed above.
        _handler.Inject([_view], static () => new TaskCompletionSource<ViewLocaliser>().Task, document, library);
        _handler.LoadViews();
        _test.Step();
    }

    public void Dispose() => _test.Dispose();

    private string Name => _view.Q<TextElement>(DialogueViewStandIn.NameLabel)!.text;

    private string Line => _view.Q<TextElement>(DialogueViewStandIn.LineLabel)!.text;

    /// <summary>
    /// Without parameters the line carries null and not an empty collection.
    /// </summary>
    private static DialogueLine L(string key, params object[] parameters) => new() { Line = key, Parameters = parameters.Length == 0 ? null : [.. parameters] };

    /// <summary>
    /// The machine changes state before the view is shown, and one frame then runs, so a test
    /// starts with the first line already begun. Called without lines it opens an empty branch.
    /// </summary>
    private void Open(params DialogueLine[] lines)
    {
        var payload = new DialoguePayload { SpeakerName = "Smith.Name", DialogueBranch = new DialogueBranch { Lines = lines } };
        _machine.ChangeState(GameplayStates.Dialogue, payload);
        _handler.Show(DialogueViewStandIn.ViewName, payload);
        Frame();
    }

    // The presentation group's view update runs the visible views each frame.
    private void Frame()
    {
        _test.Step();
        _handler.UpdateVisibleViews();
    }

    /// <summary>
    /// The release gets a frame of its own, so that a following Press is a new key-down and not a
    /// key still held.
    /// </summary>
    private void Press()
    {
        _test.Host.KeyboardDevice.Press(Key.Space);
        Frame();
        _test.Host.KeyboardDevice.Release(Key.Space);
        Frame();
    }

    /// <summary>
    /// Gives up after 600 frames, so a reveal that never ends fails the assert instead of hanging
    /// the test.
    /// </summary>
    private void TypeOut()
    {
        for (int i = 0; i < 600 && _view.IsTyping; i++) Frame();
        Assert.False(_view.IsTyping);
    }

    private bool Shown => _handler.VisibleViews.Contains(_view);

    [Fact]
    public void The_speaker_and_each_line_show_in_turn_and_the_last_press_completes_the_conversation()
    {
        Open(L("Smith.Intro.1"), L("Smith.Intro.2"));

        Assert.Equal("[Smith.Name]", Name);
        Assert.True(_view.IsTyping);
        // The line is still partly typed here, so the first press completes its text and stays on
        // it; the second press moves on.
        Assert.NotEqual("[Smith.Intro.1]", Line);
        Press();
        Assert.Equal("[Smith.Intro.1]", Line);
        Assert.False(_view.IsTyping);
        Assert.Equal(GameplayStates.Dialogue, _machine.CurrentState!.Name);

        Press();
        TypeOut();
        Assert.Equal("[Smith.Intro.2]", Line);
        Press();

        Assert.Equal(GameplayStates.DialogueCompleted, _machine.CurrentState!.Name);
        Assert.Null(_view.ShownLine);
        Frame();
        Assert.False(Shown);
    }

    [Fact]
    public void A_branch_whose_last_line_equals_its_first_ends_after_the_first()
    {
        // The third line shares the first one's key but has a parameter the first lacks. One press
        // still completes the conversation, so the key decides and "Smith.Other" is never reached.
        Open(L("Smith.Hello"), L("Smith.Other"), L("Smith.Hello", "ignored"));
        TypeOut();

        Press();

        Assert.Equal(GameplayStates.DialogueCompleted, _machine.CurrentState!.Name);
    }

    [Fact]
    public void A_branch_without_lines_ends_on_its_first_frame()
    {
        // Open already runs the frame in which the empty branch ends, so no press is needed.
        Open();

        Assert.Equal(GameplayStates.DialogueCompleted, _machine.CurrentState!.Name);
        Assert.False(Shown);
    }

    [Fact]
    public void A_line_is_localised_with_its_arguments()
    {
        Open(L("Smith.Recipe", new Dictionary<string, string> { ["item"] = "Axe" }));
        TypeOut();

        Assert.Equal("[Smith.Recipe]item=Axe", Line);
    }

    [Fact]
    public void Presses_do_nothing_once_the_game_left_the_conversation_another_way()
    {
        Open(L("Smith.Hello"));
        TypeOut();
        // The state is left through the machine and not by a press, and the view gets a frame to
        // notice before Space comes. A view still listening would move the machine to the
        // completed state.
        _machine.ChangeState(GameplayStates.InStage);
        Frame();

        Press();

        Assert.Equal(GameplayStates.InStage, _machine.CurrentState!.Name);
        Assert.Null(_view.ShownLine);
        Assert.False(Shown);
    }
}
