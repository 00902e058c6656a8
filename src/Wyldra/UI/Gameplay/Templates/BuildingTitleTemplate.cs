using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>The title of a hub or building screen; screens find it as "BuildingTitle" and set their title key.</summary>
public sealed class BuildingTitleTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_BuildingTitle";
    public const string ElementName = "BuildingTitle";
    public const string TitleLabelName = "txt_buildingname";

    private TextElement? _titleLabel;

    /// <summary>As written in markup.</summary>
    public BuildingTitleTemplate()
    {
    }

    public BuildingTitleTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal BuildingTitleTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [TitleLabelName];

    public override string TemplateName => Template;

    // Declared by the screens' design; nothing sets or reads them yet.
    public TextElement? DescriptionLabel { get; set; }

    public Button? TooltipButton { get; set; }

    public UIElement? TooltipGroup { get; set; }

    public bool Selected { get; set; }

    /// <summary>Finds the title label.</summary>
    public void LoadElements() => _titleLabel = this.Q<TextElement>(TitleLabelName);

    /// <summary>The localised text of the key; a key the tables lack shows the key itself.</summary>
    public void SetTitle(string titleName)
    {
        ArgumentNullException.ThrowIfNull(titleName);
        LoadElements();
        if (_titleLabel is null) return;
        var text = titleName.Localise();
        // A best-fit label fits its font only to text written through its own setter.
        if (_titleLabel is LabelBestFit fitted) fitted.text = text;
        else _titleLabel.text = text;
    }

    /// <summary>Adds a look to the title label found by an earlier <see cref="SetTitle"/>.</summary>
    public void SetTextStyle(string textStyle)
    {
        ArgumentNullException.ThrowIfNull(textStyle);
        _titleLabel?.AddToClassList(textStyle);
    }
}
