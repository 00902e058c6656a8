using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>One stat badge of an item: an icon, a number and a tap that explains the stat in the tooltip.</summary>
public sealed class ItemStatTemplate : TemplateControl
{
    public const string Template = "Template_ItemStat";
    public const string DisabledButtonClass = "style_perk_icons_disabled";
    public const string DisabledIconClass = "style_perk_icon_disabled";
    public const string DisabledLabelClass = "style_perk_label_disabled";
    public const string EmptyValue = "-";

    private LabelBestFit? _label;
    private AssetImage? _image;
    private Button? _button;

    /// <summary>As written in markup, or made by code once the run's library is loaded.</summary>
    public ItemStatTemplate()
    {
    }

    public ItemStatTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal ItemStatTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public override string TemplateName => Template;

    /// <summary>The badge's number, its first best-fit label.</summary>
    public LabelBestFit? Label => _label;

    /// <summary>The badge's icon, its first asset image.</summary>
    public AssetImage? Image => _image;

    /// <summary>The tap area, the first button of its markup.</summary>
    public Button? Button => _button;

    /// <summary>
    /// Shows <paramref name="statValue"/> beside the icon <paramref name="statImage"/>; a tap opens the stat tooltip
    /// with the two keys and the centre offset.
    /// </summary>
    public void Setup(string statImage, string statValue, string toolTipTitle, string toolTipDescription, int centerOffset)
    {
        FindElements();
        if (_label is not null) _label.text = statValue;
        if (_image is not null) _image.AssetId = statImage;
        if (_button is null) return;
        var button = _button;
        button.clicked += () => ToolTipView.ActiveToolTip?.SetStatToolTip(button, toolTipTitle, toolTipDescription, centerOffset);
    }

    /// <summary>The greyed form: "-" in place of the number.</summary>
    public void SetDisabled()
    {
        FindElements();
        if (_label is not null)
        {
            _label.text = EmptyValue;
            _label.AddToClassList(DisabledLabelClass);
        }
        _button?.AddToClassList(DisabledButtonClass);
        _image?.AddToClassList(DisabledIconClass);
    }

    private void FindElements()
    {
        _label ??= this.Q<LabelBestFit>();
        _image ??= this.Q<AssetImage>();
        _button ??= this.Q<Button>();
    }
}
