using Engine.UI;
using Wyldra.UI.Library;
using Wyldra.Weather;

namespace Wyldra.UI.Gameplay.Map;

/// <summary>A weather kind's button in the map's strip: its icon, lit while the kind is happening.</summary>
public sealed class MapWeatherIconTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_MapWeather_Icon";
    public const string WEATHER_ACTIVE_ICON = "style_weatherIcon_active";
    public const string WEATHER_INACTIVE_ICON = "style_weatherIcon_inactive";
    public const string WEATHER_ACTIVE_BUTTON = "weatherbutton";
    public const string WEATHER_INACTIVE_BUTTON = "weatherbutton_inactive";
    public const string IconName = "WeatherIcon";
    public const string ButtonName = "WeatherButton";

    private AssetImage? _assetImage;
    private Button? _button;
    private Action? _onPressed;

    /// <summary>Made by the map once the run's library is loaded.</summary>
    public MapWeatherIconTemplate()
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [IconName, ButtonName];

    public override string TemplateName => Template;

    public void Init(in WeatherConstants row, Action onPressed)
    {
        _assetImage = this.Q<AssetImage>(IconName);
        _button = this.Q<Button>(ButtonName);
        if (_assetImage is not null) _assetImage.AssetId = row.WeatherIcon;
        _onPressed = onPressed;
        if (_button is not null) _button.clicked += Pressed;
    }

    /// <summary>Leaves exactly one class of each pair on the picture and on the button.</summary>
    public void UpdateWeatherState(bool active)
    {
        _assetImage?.RemoveFromClassList(active ? WEATHER_INACTIVE_ICON : WEATHER_ACTIVE_ICON);
        _assetImage?.AddToClassList(active ? WEATHER_ACTIVE_ICON : WEATHER_INACTIVE_ICON);
        _button?.AddToClassList(active ? WEATHER_ACTIVE_BUTTON : WEATHER_INACTIVE_BUTTON);
        _button?.RemoveFromClassList(active ? WEATHER_INACTIVE_BUTTON : WEATHER_ACTIVE_BUTTON);
    }

    private void Pressed() => _onPressed?.Invoke();
}
