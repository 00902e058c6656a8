using Engine.Core;
using Engine.UI;
using Wyldra.Dialogue;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.UI.Effects;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stand-in dialogue screen until the gameplay screens come: the speaker's name and one typed line of the
/// conversation at a time. A "ProgressDialogue" press while a line types shows it whole, and otherwise moves on;
/// after the last line (found by line equality, so a branch whose last line equals its first ends after the
/// first) the gameplay machine enters "dialoguecompleted". A branch without lines ends on its first frame.
/// </summary>
public sealed class DialogueViewStandIn : View
{
    public const string ViewName = "Gameplay.Dialogue";
    public const string NameLabel = "Txt_Name";
    public const string LineLabel = "Txt_Dialogue";

    private readonly Lazy<IGameplayFSM> _gameplay;
    private readonly Lazy<ViewHandler> _viewHandler;
    private readonly InputActions _actions = new();
    private TextElement? _name;
    private TextElement? _line;
    private DialogueLine[] _lines = [];
    private int _shown = -1;
    private Task _typing = Task.CompletedTask;
    private string _text = string.Empty;
    private CancellationTokenSource? _typingCancellation;
    private bool _running;
    private readonly FrameWaits _waits;

    /// <param name="viewHandler">Taken at first use: the handler is built from the views, this one among them.</param>
    public DialogueViewStandIn(Lazy<IGameplayFSM> gameplay, Lazy<ViewHandler> viewHandler, FrameWaits waits) : base(ViewName)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
        _viewHandler = viewHandler ?? throw new ArgumentNullException(nameof(viewHandler));
        SortingOrder = 100;
    }

    /// <summary>The line on screen, or none before the first and after the last.</summary>
    internal DialogueLine? ShownLine => _running && _shown >= 0 && _shown < _lines.Length ? _lines[_shown] : null;

    internal bool IsTyping => !_typing.IsCompleted;

    public override void OnInit()
    {
        _name = this.Q<TextElement>(NameLabel);
        _line = this.Q<TextElement>(LineLabel);
    }

    public override void OnShow(object? payload)
    {
        var dialogue = payload is DialoguePayload given ? given : default;
        _lines = dialogue.DialogueBranch.LinesOrEmpty;
        _running = true;
        if (_name is not null) _name.text = string.IsNullOrEmpty(dialogue.SpeakerName) ? string.Empty : dialogue.SpeakerName.Localise();
        _actions.Gameplay.ProgressDialogue.Enable();
        Show(0);
    }

    public override void OnUpdate()
    {
        if (!_running) return;
        var machine = _gameplay.Value.StateMachine;
        if (!machine.IsInState(GameplayStates.Dialogue))
        {
            Stop();
            return;
        }
        if (_lines.Length == 0)
        {
            Finish(machine);
            return;
        }
        if (!_actions.Gameplay.ProgressDialogue.WasPressedThisFrame()) return;
        if (IsTyping)
        {
            ShowWholeLine();
            return;
        }
        // The screen knows the line it shows only by equality, as the conversation's data defines lines.
        var current = _lines[_shown];
        if (current == _lines[^1]) Finish(machine);
        else Show(Array.IndexOf(_lines, current) + 1);
    }

    public override void OnHide() => Stop();

    private void Show(int index)
    {
        _typingCancellation?.Cancel();
        _shown = index;
        if (_line is null || index >= _lines.Length) return;
        var line = _lines[index];
        _text = string.IsNullOrEmpty(line.Line) ? string.Empty : line.Line.Localise(line.Parameters is { } parameters ? [.. parameters] : []);
        _typingCancellation = new CancellationTokenSource();
        _line.text = string.Empty;
        _typing = TypeWriterEffect.WriteLineToScreen(_text, _line, _typingCancellation, _waits);
    }

    // The typing stops at its next step; the line is whole from this frame on.
    private void ShowWholeLine()
    {
        _typingCancellation?.Cancel();
        _typing = Task.CompletedTask;
        if (_line is not null) _line.text = _text;
    }

    private void Finish(Kestrune.FSM.StateMachine machine)
    {
        Stop();
        machine.ChangeState(GameplayStates.DialogueCompleted);
    }

    // Nothing routes a view for the states after a conversation, so the screen takes itself down.
    private void Stop()
    {
        if (!_running) return;
        _running = false;
        _typingCancellation?.Cancel();
        _actions.Gameplay.ProgressDialogue.Disable();
        _viewHandler.Value.Hide(ViewName);
    }
}
