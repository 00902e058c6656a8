using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>The HUD's main action button, with the ring that fills while an attack charges.</summary>
public sealed class ActionTemplate : ActionButtonBase, IMarkupLookups
{
    public const string Template = "Template_ActionButton";

    public ActionTemplate()
    {
    }

    public ActionTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal ActionTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames => ButtonElementNames;

    public override string TemplateName => Template;

    /// <summary>The charge ring, until <see cref="DisableChargeBar"/> takes it away.</summary>
    public RadialProgress? ChargeBar => this.Q<RadialProgress>();

    /// <summary>Takes the charge ring out of the tree, for an item that does not charge.</summary>
    public void DisableChargeBar() => ChargeBar?.RemoveFromHierarchy();
}
