/*
 * Drives the dialog container on a headless rig and checks how it shows a dialog, hands back the
 * answer, queues further dialogs and passes control between views. Each test starts with a plain
 * screen as the active view, so it can see control move to the container and return. Answers come
 * from clicks, from a cancel or from a direct Close, and the returned tasks must be complete
 * straight after. The last test uses the same container to resolve a save conflict.
 */
using System.Numerics;
using Engine.UI;
using Kestrune.ECS.Serializer;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.UI;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Effects;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Dialogs;

public sealed class DialogContainerTests : IDisposable
{
    /// <summary>
    /// Input that never moves and has no actions, so a dialog can be answered only by what the test
    /// does.
    /// </summary>
    private sealed class StillInput : IInputSource
    {
        public Vector2 Move => Vector2.Zero;
        public InputActions? InputActions => null;
    }

    /// <summary>The fixtures' yes/no dialog that also has a close button.</summary>
    private sealed class ClosableDialog(Task<UILibrary> library) : ConfirmTemplate(library, HandlerRig.NoLocalising)
    {
        public override string TemplateName => "Template_ClosableDialog";
    }

    private readonly View _screen = new("Test.Screen");
    private readonly DialogContainerView _container;
    private readonly HandlerRig _rig;

    public DialogContainerTests()
    {
        // The container needs the handler and the rig that makes the handler needs the container.
        // The lazy value breaks the circle: it reads this variable on first use, so that must not
        // happen before the assignment below.
        ViewHandler? handler = null;
        _container = new DialogContainerView(new StillInput(), new UIEffects(), new Lazy<ViewHandler>(() => handler!));
        _rig = new HandlerRig(_screen, _container);
        handler = _rig.Handler;
        handler.Show(_screen.name);
        // Gives the container a previous view to return control to.
        handler.ActiveView = _screen;
    }

    public void Dispose() => _rig.Dispose();

    private ClosableDialog Dialog() => new(_rig.LibraryTask);

    /// <summary>The answer, which must be there already: nothing here waits for a frame.</summary>
    private static Task<string> Done(Task<string> answer)
    {
        // Checked before the caller awaits, so a missing answer fails at once instead of hanging
        // the test.
        Assert.True(answer.IsCompletedSuccessfully, "no answer yet");
        return answer;
    }

    /// <summary>
    /// Null when the holder element is missing or empty; otherwise its first child, which is the
    /// dialog being shown.
    /// </summary>
    private UIElement? OnScreen => _container.Q(DialogContainerView.ContainerName) is { childCount: > 0 } cntr ? cntr.ElementAt(0) : null;

    [Fact]
    public void The_container_is_the_top_layer_wants_submits_and_finds_its_dialog_element()
    {
        Assert.Equal((DialogContainerView.ViewName, 1000, true), (_container.name, _container.SortingOrder, _container.CustomSubmit));
        // Writing false must have no effect: the container keeps asking for submits.
        _container.CustomSubmit = false;
        Assert.True(_container.CustomSubmit);
        // The last child of the root is drawn over its siblings, which matches the high sorting
        // order.
        Assert.Same(_container, _rig.Document.rootVisualElement.ElementAt(_rig.Document.rootVisualElement.childCount - 1));
        Assert.False(_container.IsDialogActive);
    }

    [Theory]
    [InlineData(DialogControl.CloseButtonName, "close")]
    [InlineData(ConfirmTemplate.YesButtonName, "True")]
    [InlineData(ConfirmTemplate.NoButtonName, "False")]
    public async Task A_button_answers_hides_the_container_and_gives_the_previous_view_back_control(string button, string answer)
    {
        var dialog = Dialog();
        var heard = new List<string>();
        dialog.OnClose += heard.Add;

        var answering = _container.ShowDialogAsync(dialog);
        Assert.Same(dialog, OnScreen);
        Assert.True(_container.IsActive());
        Assert.Same(_container, _rig.Handler.ActiveView);
        Assert.True(_container.IsDialogActive);
        HandlerRig.Click(dialog.Q(button)!);

        Assert.Equal(answer, await Done(answering));
        Assert.Equal([answer], heard);
        Assert.False(_container.IsDialogActive);
        Assert.Null(OnScreen);
        // The answer and the cleared dialog are there at once, but hiding the container and the
        // return of the active view are checked after a step.
        _rig.Test.Step();
        Assert.False(_container.IsActive());
        Assert.Same(_screen, _rig.Handler.ActiveView);
    }

    [Fact]
    public async Task A_cancel_answers_false_and_does_nothing_without_a_dialog()
    {
        // With no dialog up, a cancel must not bring the container on screen.
        _container.CancelDialog();
        Assert.False(_container.IsActive());

        var answering = _container.ShowDialogAsync(Dialog());
        _container.CancelDialog();
        // The second cancel finds no dialog left and must not disturb the answer already given.
        _container.CancelDialog();

        Assert.Equal("False", await Done(answering));
        Assert.Same(_screen, _rig.Handler.ActiveView);
    }

    [Fact]
    public async Task A_dialog_closed_twice_completes_once_and_can_be_shown_again()
    {
        var dialog = Dialog();
        var first = _container.ShowDialogAsync(dialog);
        dialog.Close("True");
        // The first answer wins; a second completion must neither throw nor replace it.
        dialog.Close("False");
        Assert.Equal("True", await Done(first));

        // The same instance gets a fresh task, so the earlier answer does not leak into this one.
        var second = _container.ShowDialogAsync(dialog);
        Assert.Same(dialog, OnScreen);
        HandlerRig.Click(dialog.Q(ConfirmTemplate.NoButtonName)!);

        Assert.Equal("False", await Done(second));
    }

    [Fact]
    public async Task Dialogs_asked_for_while_one_is_up_wait_their_turn_and_each_caller_gets_its_own_answer()
    {
        var first = Dialog();
        var second = Dialog();
        var third = Dialog();

        // All three are requested without awaiting, since the first task cannot finish before its
        // dialog is answered.
        var firstAnswer = _container.ShowDialogAsync(first);
        var secondAnswer = _container.ShowDialogAsync(second);
        var thirdAnswer = _container.ShowDialogAsync(third);
        Assert.Same(first, OnScreen);
        // A button of a waiting dialog is not on screen; its close changes nothing.
        second.Close("True");
        Assert.False(secondAnswer.IsCompleted);

        HandlerRig.Click(first.Q(ConfirmTemplate.YesButtonName)!);
        Assert.Equal("True", await Done(firstAnswer));
        // Answering the first dialog brings up the second in the same call, and the container
        // stays the active view in between.
        Assert.Same(second, OnScreen);
        Assert.True(_container.IsDialogActive);
        Assert.Same(_container, _rig.Handler.ActiveView);

        // A cancel answers the dialog on screen only; the third is shown next instead of being
        // cancelled too.
        _container.CancelDialog();
        Assert.Equal("False", await Done(secondAnswer));
        Assert.Same(third, OnScreen);

        HandlerRig.Click(third.Q(DialogControl.CloseButtonName)!);
        Assert.Equal("close", await Done(thirdAnswer));
        Assert.False(_container.IsDialogActive);
        Assert.Same(_screen, _rig.Handler.ActiveView);
    }

    [Theory]
    [InlineData("Cloud", SaveSlotType.Cloud)]
    [InlineData("cloud", SaveSlotType.Cloud)]
    [InlineData("Local", SaveSlotType.Local)]
    [InlineData("False", SaveSlotType.Local)]
    // A close button's answer names no save side: it keeps the local save instead of failing the load.
    [InlineData("close", SaveSlotType.Local)]
    [InlineData("", SaveSlotType.Local)]
    public async Task Only_a_cloud_answer_to_the_conflict_question_keeps_the_cloud_save(string answer, SaveSlotType kept)
    {
        // The localiser task here never completes, so the resolver can finish only if it does not
        // wait for it.
        var resolver = new SaveConflictResolver(_container, () => _rig.LibraryTask, static () => new TaskCompletionSource<ViewLocaliser>().Task);
        var local = new DateTime(2026, 12, 27, 18, 30, 0);

        var resolving = resolver.ResolveConflict(local, local.AddHours(1));
        // Close is called with the raw text, which allows answers that no button of this dialog
        // gives, such as an empty one.
        Assert.IsType<SaveConflictTemplate>(OnScreen).Close(answer);

        Assert.True(resolving.IsCompletedSuccessfully);
        Assert.Equal(kept, await resolving);
        Assert.False(_container.IsDialogActive);
    }
}
