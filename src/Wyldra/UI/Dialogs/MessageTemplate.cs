using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Dialogs;

/// <summary>The confirm dialog with one button, the continue text, to say that something was done; it answers "True".</summary>
public sealed class MessageTemplate : ConfirmTemplate
{
    public const string ContinueTextKey = "View_Gameplay.GameComplete/Cntr_ContinueButton";

    public MessageTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal MessageTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    protected override void OnInit()
    {
        base.OnInit();
        NoButton?.SetActive(false);
        // The text is the button's own unless the markup gives it a label.
        if (YesButton is not null) (YesButton.Q<Label>() ?? (TextElement)YesButton).text = ContinueTextKey.Localise();
    }
}
