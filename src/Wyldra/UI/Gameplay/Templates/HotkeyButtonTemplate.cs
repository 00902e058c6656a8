/*
 * Ties the inherited action-button behaviour to one markup template and adds no state of its own;
 * the constructors with parameters only forward the library and localiser to the base.
 */
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>One HUD hotkey button; the backpack's armour slot is one too.</summary>
public sealed class HotkeyButtonTemplate : ActionButtonBase, IMarkupLookups
{
    public const string Template = "Template_HotkeyButton";

    public HotkeyButtonTemplate()
    {
    }

    public HotkeyButtonTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal HotkeyButtonTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    /// <summary>
    /// Shares its constant with TemplateName, so the key read from the type and the one read from
    /// an instance stay equal.
    /// </summary>
    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames => ButtonElementNames;

    public override string TemplateName => Template;
}
