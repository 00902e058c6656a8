using Engine.UI;
using Kestrune.ECS;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The shape the buff and status icons share, found by type: the view's first child is the container shown or
/// hidden as a whole, holding the first radial bar, picture and button. A tap shows the icon's two-second tooltip.
/// </summary>
public abstract class TimedIconView : GameplayView
{
    protected TimedIconView(string name, World world) : base(name, world)
    {
    }

    protected UIElement? Container { get; private set; }

    protected RadialProgress? Progress { get; private set; }

    protected AssetImage? Image { get; private set; }

    protected Button? Button { get; private set; }

    /// <summary>Between show and hide.</summary>
    protected bool ViewActive { get; private set; }

    /// <summary>Something is on show: the container is shown whenever the view is.</summary>
    protected abstract bool HasIcon { get; }

    /// <summary>The container shows.</summary>
    public bool IconShown => Container.IsActive();

    /// <summary>The radial bar's value, 1 full.</summary>
    public float Remaining => Progress?.Progress ?? 0f;

    /// <summary>The picture's sprite key.</summary>
    public string? IconKey => Image?.AssetId;

    public override void OnInit()
    {
        base.OnInit();
        Container = hierarchyChildCount > 0 ? HierarchyElementAt(0) : null;
        Progress = Container?.Q<RadialProgress>();
        Image = Container?.Q<AssetImage>();
        Button = Container?.Q<Button>();
        Container?.SetActive(false);
        if (Button is not null) Button.clicked += ShowTooltip;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        ViewActive = true;
        if (HasIcon) Container?.SetActive(true);
    }

    public override void OnHide()
    {
        ViewActive = false;
        Container?.SetActive(false);
        base.OnHide();
    }

    /// <summary>The button's tap.</summary>
    public abstract void ShowTooltip();

    protected void ShowTimedTooltip(string? titleKey, string? descriptionKey)
    {
        if (string.IsNullOrEmpty(titleKey) || Button is null) return;
        ToolTipView.ActiveToolTip?.SetTimedToolTip(Button, titleKey, descriptionKey ?? string.Empty);
    }

    protected void SetProgress(float value)
    {
        if (Progress is not null) Progress.Progress = value;
    }

    protected void SetIcon(string? key)
    {
        if (Image is not null) Image.AssetId = key;
    }
}
