using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>
/// The dot on a menu button or tab that says something new is there; screens find it inside the button (by type or
/// as "Notification") and show or hide it.
/// </summary>
public sealed class NotificationIndicatorTemplate : TemplateControl
{
    public const string Template = "Template_Notification_Indicator";
    public const string ElementName = "Notification";

    /// <summary>As written in markup.</summary>
    public NotificationIndicatorTemplate()
    {
    }

    public NotificationIndicatorTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal NotificationIndicatorTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public override string TemplateName => Template;
}
