using Wyldra.Input;
using Engine.UI;
using Wyldra.UI.Effects;
using Wyldra.UI.Views;

namespace Wyldra.UI.Dialogs;

/// <summary>
/// The one view, above every screen, that holds a modal dialog; callers await the dialog's answer. While a dialog
/// is up the container is the active view, and the view active before is restored when it closes. A dialog asked
/// for while another is up waits its turn, first come first served, so no caller's answer is ever lost.
/// </summary>
public sealed class DialogContainerView : View
{
    public const string ViewName = "Dialog.Container";
    public const string ContainerName = "Cntr_Dialog";
    public const string CancelAnswer = "False";

    private sealed class Request(DialogContainerView owner, DialogControl dialog)
    {
        public readonly DialogControl Dialog = dialog;
        public readonly TaskCompletionSource<string> Answer = new();
        public readonly Action<string> OnClose = answer => owner.CloseStep(dialog, answer);
    }

    private readonly Lazy<ViewHandler> _viewHandler;
    private readonly Queue<Request> _waiting = new();
    private Request? _active;
    private View? _previousView;
    private UIElement? _container;

    /// <param name="inputSource">The move input; it does not change what the container does.</param>
    /// <param name="effects">The focus effects; they do not change what the container does.</param>
    /// <param name="viewHandler">Taken at first use: the handler is built from the views, this one among them.</param>
    public DialogContainerView(IInputSource inputSource, UIEffects effects, Lazy<ViewHandler> viewHandler) : base(ViewName)
    {
        ArgumentNullException.ThrowIfNull(inputSource);
        ArgumentNullException.ThrowIfNull(effects);
        _viewHandler = viewHandler ?? throw new ArgumentNullException(nameof(viewHandler));
        SortingOrder = 1000;
    }

    /// <summary>Always true: submit reaches the dialog's buttons through the container.</summary>
    public override bool CustomSubmit
    {
        get => true;
        set { }
    }

    /// <summary>A dialog is on screen (also while others wait behind it).</summary>
    public bool IsDialogActive => _active is not null;

    public override void OnInit() => _container = this.Q(ContainerName);

    /// <summary>Shows the dialog, or queues it behind the one on screen, and completes with its answer.</summary>
    public Task<string> ShowDialogAsync(DialogControl dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        var request = new Request(this, dialog);
        if (_active is null)
        {
            _previousView = _viewHandler.Value.ActiveView;
            Open(request);
            _viewHandler.Value.Show(ViewName, null);
            _viewHandler.Value.ActiveView = this;
        }
        else
        {
            _waiting.Enqueue(request);
        }
        return request.Answer.Task;
    }

    public void ShowDialog(DialogControl dialog) => _ = ShowDialogAsync(dialog);

    /// <summary>Answers the dialog on screen with "False"; nothing without one.</summary>
    public void CancelDialog() => _active?.Dialog.Close(CancelAnswer);

    private void Open(Request request)
    {
        _active = request;
        var container = _container ?? this;
        container.Clear();
        container.Add(request.Dialog);
        request.Dialog.OnClose += request.OnClose;
    }

    private void CloseStep(DialogControl dialog, string answer)
    {
        // A second close of the same dialog, or of one no longer on screen, changes nothing.
        if (_active is not { } request || request.Dialog != dialog) return;
        _active = null;
        dialog.OnClose -= request.OnClose;
        (_container ?? this).Clear();
        if (_waiting.TryDequeue(out var next))
        {
            // The container stays up and active; the view to restore stays the one before the first dialog.
            Open(next);
        }
        else
        {
            var handler = _viewHandler.Value;
            handler.Hide(ViewName);
            handler.ActiveView = _previousView;
            _previousView = null;
        }
        request.Answer.TrySetResult(answer);
    }
}
