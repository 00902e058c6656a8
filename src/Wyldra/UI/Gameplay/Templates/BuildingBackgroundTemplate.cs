/*
 * Gives TemplateControl the name of the panel's template and passes its constructor arguments on;
 * unlike BuildingTitleTemplate it looks up no elements of its own.
 */
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>The framed panel behind a hub or building screen.</summary>
public sealed class BuildingBackgroundTemplate : TemplateControl
{
    public const string Template = "Template_BuildingBackground";

    /// <summary>As written in markup.</summary>
    public BuildingBackgroundTemplate()
    {
    }

    public BuildingBackgroundTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    /// <summary>
    /// Takes a library task that already exists, where the public overload takes a function that
    /// returns one.
    /// </summary>
    internal BuildingBackgroundTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public override string TemplateName => Template;
}
