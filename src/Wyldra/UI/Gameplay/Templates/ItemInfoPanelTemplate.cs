using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>An item's picture, name and description in one panel that taps pass through.</summary>
public sealed class ItemInfoPanelTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_ItemInfoPanel";
    public const string RootName = "Cntr_Root";
    public const string IconName = "Img_Icon";
    public const string NameLabelName = "Txt_Name";
    public const string DescriptionLabelName = "Txt_Description";

    private UIElement? _root;
    private ItemImage? _icon;
    private TextElement? _name;
    private TextElement? _description;

    /// <summary>As written in markup.</summary>
    public ItemInfoPanelTemplate()
    {
    }

    public ItemInfoPanelTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal ItemInfoPanelTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [RootName, IconName, NameLabelName, DescriptionLabelName];

    public override string TemplateName => Template;

    protected override void OnInit()
    {
        _root = this.Q(RootName);
        _icon = this.Q<ItemImage>(IconName);
        _name = this.Q<TextElement>(NameLabelName);
        _description = this.Q<TextElement>(DescriptionLabelName);
        if (_root?.parent is { } holder) holder.pickingMode = PickingMode.Ignore;
    }

    /// <summary>Shows the item's picture and the localised texts of the two keys.</summary>
    public void SetDisplay(Id itemId, string itemName, string itemDescription)
    {
        if (_root is not null) _root.visible = true;
        _icon?.BindItem(itemId);
        SetText(_name, itemName);
        SetText(_description, itemDescription);
    }

    /// <summary>Hides the panel but keeps its place in the layout.</summary>
    public void SetHidden(bool hidden)
    {
        if (_root is not null) _root.visible = !hidden;
    }

    private static void SetText(TextElement? label, string key)
    {
        var text = string.IsNullOrEmpty(key) ? string.Empty : key.LocaliseOrKey();
        // A best-fit label fits its font only to text written through its own setter.
        if (label is LabelBestFit fitted) fitted.text = text;
        else if (label is not null) label.text = text;
    }
}
