using Engine.Core;
using Engine.Scene;
using Engine.UI;

namespace Wyldra.Startup;

/// <summary>
/// Turns the spinner of the document's starting loading screen in real time while the services build; it stops
/// for good once the title has taken that screen away.
/// </summary>
public sealed class LoadingIconSpinner : SceneBehaviour
{
    public const string IconName = "LoadingIcon";

    /// <summary>Degrees per second, as the loading screens turn theirs.</summary>
    public const float SpinSpeed = 100f;

    private UIElement? _icon;
    private float _angle;

    public UIDocument? Document { get; set; }

    protected override void Update()
    {
        _icon ??= Document?.rootVisualElement.Q(UISceneObject.LoadingElementName)?.Q(IconName);
        if (_icon is null) return;
        if (_icon.panel is null)
        {
            Enabled = false;
            return;
        }
        _angle = (_angle + (SpinSpeed * Time.UnscaledDeltaTime)) % 360f;
        _icon.style.rotate = _angle;
    }
}
