/*
 * Runs the inherited requirement logic against a second markup template: the constructors only
 * pass their arguments to the base, and the static key and TemplateName both give this class's own
 * Template constant.
 */
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>A building material's requirement: the same control on the construction screen's own markup.</summary>
public sealed class ResourceRequirementsConstructionTemplate : ResourceRequirementsTemplate, IMarkupLookups
{
    public new const string Template = "Template_ResourceRequirements_Construction";

    public ResourceRequirementsConstructionTemplate()
    {
    }

    public ResourceRequirementsConstructionTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal ResourceRequirementsConstructionTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static new string MarkupKey => Template;

    /// <summary>
    /// The inherited OnInit looks elements up by the base's names, so this markup has to use those
    /// same names.
    /// </summary>
    public static new IReadOnlyList<string> ElementNames => ResourceRequirementsTemplate.ElementNames;

    public override string TemplateName => Template;
}
