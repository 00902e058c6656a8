using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Wyldra.UI.Controls;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, F7 enables the prompt bar (which disables itself after start) and shows
/// the next prompt scheme in name order; after the last one it hides the bar.
/// </summary>
public sealed class DevPromptBarKey : SceneBehaviour
{
    private int _next;

    protected override void Update()
    {
        if (SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures != true || !KeyboardDevice.WasPressed(Key.F7)) return;
        if (ControlManager.Instance is { } bar) _next = ShowNext(bar, _next);
    }

    /// <returns>The index of the scheme the next press shows.</returns>
    internal static int ShowNext(ControlManager bar, int next)
    {
        bar.Enabled = true;
        var names = bar.SchemeNames.ToList();
        if (next < names.Count && bar.TryGetControlData(names[next], out var data))
        {
            bar.ToggleVisibility(true, data, null);
            return next + 1;
        }
        bar.ToggleVisibility(false, null, null);
        return 0;
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
