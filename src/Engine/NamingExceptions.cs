using System.Diagnostics.CodeAnalysis;

// Names the engine's callers know by these exact spellings; the naming rules of .editorconfig make way for them here.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Engine.UI.UIElement.disabledClassName",
    Justification = "The disabled class's name as screens and style sheets know it")]
