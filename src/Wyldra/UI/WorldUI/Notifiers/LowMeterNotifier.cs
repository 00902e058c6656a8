using Engine.UI;
using Kestrune.Inject;
using Wyldra.UI.Library;

namespace Wyldra.UI.WorldUI.Notifiers;

/// <summary>The one warning icon over the player while health or a survival meter runs low; taps pass through it to the world.</summary>
public sealed class LowMeterNotifier : TemplateControl
{
    public const string CLASS = "low-meter-notifier";
    public const string Template = "Template_LowMeterNotifier";

    private AssetImage? _icon;

    // Filled from the run's library once it has loaded, as a template written in markup is: asking the container
    // for the library while start-up resolves would pull the library's load ahead of what it waits for. It holds no text.
    [Inject]
    public LowMeterNotifier()
    {
        AddToClassList(CLASS);
    }

    internal LowMeterNotifier(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
        AddToClassList(CLASS);
    }

    public override string TemplateName => Template;

    /// <summary>The sprite key shown; none before the template has found its icon.</summary>
    public string? Icon => _icon?.AssetId;

    protected override void OnInit()
    {
        _icon = Q<AssetImage>();
        pickingMode = PickingMode.Ignore;
        if (hierarchyChildCount > 0) HierarchyElementAt(0).pickingMode = PickingMode.Ignore;
    }

    public void SetIcon(string spriteKey)
    {
        if (_icon is not null) _icon.AssetId = spriteKey;
    }
}
