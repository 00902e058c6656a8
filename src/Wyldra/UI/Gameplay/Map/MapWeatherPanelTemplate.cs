/*
 * Fills one weather kind's explanation panel from its constants row and switches between the
 * panel's two state texts. Init comes first: it has LoadElements look up the elements and keep
 * them in fields, then writes the name, icon and descriptions into them. UpdateWeatherState can
 * then be called as often as the weather changes, since it only toggles which state text is
 * visible and leaves the filled texts alone.
 */
using Engine.Core;
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.Weather;

namespace Wyldra.UI.Gameplay.Map;

/// <summary>A weather kind explained behind the map's strip: name, icon, what it does and whether it is on now.</summary>
public sealed class MapWeatherPanelTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_MapWeather_Panel";
    public const string TitleName = "Effect_Title";
    public const string MainDescriptionName = "Effect_Description_Main";
    public const string AltDescriptionName = "Effect_Description_Alt";
    public const string IconName = "WeatherIcon";
    public const string ActiveTextName = "WeatherStateText_Active";
    public const string InactiveTextName = "WeatherStateText_InActive";
    /// <summary>
    /// Built from the template and element names, here
    /// "Template_MapWeather_Panel.WeatherStateText_Active", so renaming either one also changes the
    /// localisation key.
    /// </summary>
    public const string ActiveTextKey = Template + "." + ActiveTextName;
    public const string InactiveTextKey = Template + "." + InactiveTextName;

    private LabelBestFit? _title;
    private LabelBestFit? _effectDescriptionMain;
    private LabelBestFit? _effectDescriptionAlt;
    private AssetImage? _weatherIcon;
    private UIElement? _activeText;
    private UIElement? _inActiveText;

    /// <summary>Made by the map once the run's library is loaded.</summary>
    public MapWeatherPanelTemplate()
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } =
        [TitleName, MainDescriptionName, AltDescriptionName, IconName, ActiveTextName, InactiveTextName];

    public override string TemplateName => Template;

    public void Init(in WeatherConstants row)
    {
        // The null-forgiving accesses below rest on this check: LoadElements returns true only
        // after every field has been assigned.
        if (!LoadElements()) return;
        _title!.text = Text(row.WeatherName);
        _weatherIcon!.AssetId = row.WeatherIcon;
        Describe(_effectDescriptionMain!, row.MainEffectDescription);
        Describe(_effectDescriptionAlt!, row.AltEffectDescription);
        // Made in code after the view's texts were filled, so the panel fills its own.
        if (_activeText is Label active) active.text = Text(ActiveTextKey);
        // The state elements are looked up as plain UIElement, so one that is not a Label still
        // passes the lookup and keeps the content its markup gave it.
        if (_inActiveText is Label inactive) inactive.text = Text(InactiveTextKey);
    }

    /// <summary>Finds the six elements; a markup that lacks one is logged and leaves the panel unfilled.</summary>
    public bool LoadElements()
    {
        // The lookups stop at the first missing element, so fields ahead of it are already set
        // while those after it keep their earlier value.
        try
        {
            _title = Required<LabelBestFit>(TitleName);
            _effectDescriptionMain = Required<LabelBestFit>(MainDescriptionName);
            _effectDescriptionAlt = Required<LabelBestFit>(AltDescriptionName);
            _weatherIcon = Required<AssetImage>(IconName);
            _activeText = Required<UIElement>(ActiveTextName);
            _inActiveText = Required<UIElement>(InactiveTextName);
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, Template + " could not find its elements");
            return false;
        }
    }

    public void UpdateWeatherState(bool active)
    {
        // The two calls take opposite values, so one text shows at a time; a field that is still
        // null is skipped.
        _activeText?.SetActive(active);
        _inActiveText?.SetActive(!active);
    }

    private static void Describe(LabelBestFit label, string? key)
    {
        // A row without this description hides its label instead of leaving an empty one, and a
        // later call with a key shows it again.
        bool shown = !string.IsNullOrEmpty(key);
        label.SetActive(shown);
        if (shown) label.text = Text(key);
    }

    private static string Text(string? key) => string.IsNullOrEmpty(key) ? string.Empty : key.LocaliseOrKey();

    /// <summary>
    /// Throws InvalidOperationException because that is the type LoadElements catches; another type
    /// would escape Init.
    /// </summary>
    private T Required<T>(string name) where T : UIElement =>
        this.Q<T>(name) ?? throw new InvalidOperationException($"{Template} has no {typeof(T).Name} named '{name}'");
}
