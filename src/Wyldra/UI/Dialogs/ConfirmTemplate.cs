/*
 * Builds a yes/no question from a markup template and reports the pressed button as a text through
 * Close. OnInit finds the buttons and wires their clicks; BindDescription leaves its work to
 * WaitInitialised, since the description element comes from the template. A subclass can adapt the
 * buttons after base.OnInit, as MessageTemplate does.
 */
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Dialogs;

/// <summary>The yes/no question: "Btn_Yes" answers "True", "Btn_No" answers "False".</summary>
public class ConfirmTemplate : DialogControl
{
    public const string Template = "Template_ConfirmDialog";
    public const string DescriptionName = "Txt_Description";
    public const string YesButtonName = "Btn_Yes";
    public const string NoButtonName = "Btn_No";
    public const string YesAnswer = "True";
    public const string NoAnswer = "False";

    public ConfirmTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal ConfirmTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public override string TemplateName => Template;

    /// <summary>
    /// Null until OnInit has run, and still null afterwards if the template has no such button, so
    /// subclasses must check it.
    /// </summary>
    protected Button? YesButton { get; private set; }

    protected Button? NoButton { get; private set; }

    /// <summary>Shows the localised text of <paramref name="textKey"/> as the question.</summary>
    public void BindDescription(string textKey)
    {
        ArgumentNullException.ThrowIfNull(textKey);
        WaitInitialised(() =>
        {
            // The key is localised when this callback runs, not when BindDescription is called. If
            // the description element is missing, neither case matches and no text is set.
            var text = textKey.Localise();
            // A best-fit label fits its font only to text written through its own setter.
            switch (this.Q(DescriptionName))
            {
                case LabelBestFit fitted:
                    fitted.text = text;
                    break;
                case TextElement plain:
                    plain.text = text;
                    break;
            }
        });
    }

    protected override void OnInit()
    {
        // Wires the optional Btn_Close, whose answer is "close", so callers can receive a third
        // text besides "True" and "False".
        base.OnInit();
        YesButton = this.Q<Button>(YesButtonName);
        NoButton = this.Q<Button>(NoButtonName);
        if (YesButton is not null) YesButton.clicked += () => Close(YesAnswer);
        if (NoButton is not null) NoButton.clicked += () => Close(NoAnswer);
    }
}
