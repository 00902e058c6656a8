using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Dialogs;

/// <summary>
/// A modal question filled from its markup template, answered with a text when it closes. A "Btn_Close" button in
/// the markup answers "close".
/// </summary>
public abstract class DialogControl : TemplateControl
{
    public const string CloseButtonName = "Btn_Close";
    public const string CloseAnswer = "close";

    protected DialogControl(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    protected DialogControl(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    /// <summary>Raised with the answer when the dialog closes.</summary>
    public event Action<string>? OnClose;

    public void Close(string answer) => OnClose?.Invoke(answer);

    protected override void OnInit()
    {
        if (this.Q<Button>(CloseButtonName) is { } close) close.clicked += () => Close(CloseAnswer);
    }
}
