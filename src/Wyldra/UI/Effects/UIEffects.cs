using Engine.UI;

namespace Wyldra.UI.Effects;

/// <summary>Pulse settings of the focus effects; nothing reads them, as no focus effect is drawn.</summary>
public sealed class UIEffectsConfig
{
    public float PulseSpeed { get; set; } = 10f;
    public float PulseMinMultiplier { get; set; } = 1.05f;
    public float PulseMaxMultiplier { get; set; } = 1.1f;
}

/// <summary>
/// The focus-effect hooks gameplay screens call from their own focus hooks. They draw nothing: the screens' focus
/// look comes from their style sheets.
/// </summary>
public sealed class UIEffects
{
    public UIEffectsConfig Config { get; } = new();

    public void Focus(UIElement element, UIElement? prompt)
    {
    }

    public void Unfocus(UIElement element, UIElement? prompt)
    {
    }

    public void UpdateFocus(UIElement element)
    {
    }
}
