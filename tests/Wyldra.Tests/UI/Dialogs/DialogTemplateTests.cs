/*
 * Tests the dialog templates on their own, without the container that normally shows them. Each
 * test creates a template from the rig's library, binds its data or clicks its buttons, and reads
 * the labels and the answers raised through OnClose. Labels are expected as a key in square
 * brackets, so the checks name the key and do not depend on a translation.
 */
using System.Globalization;
using Engine.UI;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Dialogs;

public sealed class DialogTemplateTests : IDisposable
{
    private readonly HandlerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The list is filled live by the event, so it must be requested before the first click, and it
    /// keeps the answers in click order.
    /// </summary>
    private static List<string> Answers(DialogControl dialog)
    {
        var answers = new List<string>();
        dialog.OnClose += answers.Add;
        return answers;
    }

    [Fact]
    public void The_confirm_dialog_shows_its_question_and_answers_true_for_yes_and_false_for_no()
    {
        var dialog = new ConfirmTemplate(_rig.LibraryTask, HandlerRig.NoLocalising);
        var answers = Answers(dialog);

        dialog.BindDescription("Template_ConfirmDialog.ExitGame");
        HandlerRig.Click(dialog.Q<Button>(ConfirmTemplate.YesButtonName)!);
        // With no container to take the dialog away, a second click on the same instance still
        // raises its own answer.
        HandlerRig.Click(dialog.Q<Button>(ConfirmTemplate.NoButtonName)!);

        Assert.True(dialog.Initialised);
        Assert.Equal("[Template_ConfirmDialog.ExitGame]", dialog.Q<TextElement>(ConfirmTemplate.DescriptionName)!.text);
        Assert.Equal(["True", "False"], answers);
        // The plain question can be answered by yes or no alone; it has no close button.
        Assert.Null(dialog.Q(DialogControl.CloseButtonName));
    }

    [Fact]
    public void The_message_dialog_shows_one_button_with_the_continue_text_and_answers_true()
    {
        var dialog = new MessageTemplate(_rig.LibraryTask, HandlerRig.NoLocalising);
        var answers = Answers(dialog);

        var yes = dialog.Q<Button>(ConfirmTemplate.YesButtonName)!;
        HandlerRig.Click(yes);

        // The button still exists in the tree but is hidden, as the display style below confirms.
        Assert.False(dialog.Q(ConfirmTemplate.NoButtonName).IsActive());
        Assert.Equal(DisplayStyle.None, dialog.Q(ConfirmTemplate.NoButtonName)!.style.display);
        Assert.Equal("[View_Gameplay.GameComplete/Cntr_ContinueButton]", yes.Q<TextElement>()!.text);
        Assert.Equal(["True"], answers);
    }

    /// <summary>
    /// The two sides use the same label names, so the search starts from the button of the wanted
    /// side.
    /// </summary>
    private static string Shown(UIElement dialog, string button, string label) => dialog.Q(button)!.Q<TextElement>(label)!.text;

    [Theory]
    [InlineData("en-US", -60, "[Template_SaveConflictDialog.Older]", "[Template_SaveConflictDialog.Newer]")]
    [InlineData("fr-FR", 60, "[Template_SaveConflictDialog.Newer]", "[Template_SaveConflictDialog.Older]")]
    [InlineData("en-US", 0, "[Template_SaveConflictDialog.Older]", "[Template_SaveConflictDialog.Older]")]
    public void Each_save_side_shows_whether_it_is_strictly_newer_and_its_date_in_the_current_culture(
        string culture, int localMinutesAfterCloud, string localAge, string cloudAge)
    {
        // The culture decides how the dates are written, so it is saved here and put back in the
        // finally block.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var cloud = new DateTime(2026, 12, 27, 18, 30, 0);
            // With -60 the local save is from 17:30 and the cloud one from 18:30, so local reads
            // older and cloud newer. With 0 neither is strictly newer, so both read older.
            var local = cloud.AddMinutes(localMinutesAfterCloud);
            var dialog = new SaveConflictTemplate(_rig.LibraryTask, HandlerRig.NoLocalising);

            dialog.BindSaveConflict(local, cloud);

            Assert.Equal((localAge, cloudAge), (Shown(dialog, "Btn_Local", "Lbl_Age"), Shown(dialog, "Btn_Cloud", "Lbl_Age")));
            // The expected text is built with the named culture and the full date, short time
            // format, so the label must follow the current culture and not a fixed one.
            Assert.Equal(local.ToString("f", CultureInfo.GetCultureInfo(culture)), Shown(dialog, "Btn_Local", "Lbl_Date"));
            Assert.Equal(cloud.ToString("f", CultureInfo.GetCultureInfo(culture)), Shown(dialog, "Btn_Cloud", "Lbl_Date"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Each_save_side_answers_with_its_name()
    {
        var dialog = new SaveConflictTemplate(_rig.LibraryTask, HandlerRig.NoLocalising);
        var answers = Answers(dialog);

        // Cloud is clicked first, so the expected order also shows that the answers are not
        // swapped between the buttons.
        HandlerRig.Click(dialog.Q("Btn_Cloud")!);
        HandlerRig.Click(dialog.Q("Btn_Local")!);

        Assert.Equal(["Cloud", "Local"], answers);
    }
}
