using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.Inject;
using Wyldra.GameSettings;

namespace Wyldra.UI.Dev;

/// <summary>With the development features on, F1 steps the quality High → Medium → Low → High, as the settings screen will.</summary>
public sealed class DevQualityKey : SceneBehaviour
{
    private PlayerSettings? _settings;

    [Inject]
    public void Inject(PlayerSettings settings) => _settings = settings;

    /// <summary>The quality after <paramref name="quality"/>: one step lower, from Low back to High.</summary>
    public static Quality Next(Quality quality) => quality switch
    {
        Quality.High => Quality.Medium,
        Quality.Medium => Quality.Low,
        _ => Quality.High,
    };

    protected override void Update()
    {
        if (_settings is null || SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures != true || !KeyboardDevice.WasPressed(Key.F1)) return;
        _settings.Quality = Next(_settings.Quality);
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
