using Wyldra.UI.Controls;

namespace Wyldra.UI.Views;

/// <summary>What the view handler asks of the control prompt bar when it shows and hides views.</summary>
public interface IViewPromptBar
{
    /// <summary>Slides the bar in with the view's prompt set; false (and nothing changes) when there is no bar or no set.</summary>
    bool TrySlideIn(string viewName);

    /// <summary>Slides the bar out, when there is a bar.</summary>
    void SlideOut();
}

/// <summary>The scene's prompt bar, left alone while it does not exist or is disabled.</summary>
public sealed class ControlManagerPromptBar : IViewPromptBar
{
    public static readonly ControlManagerPromptBar Instance = new();

    public bool TrySlideIn(string viewName)
    {
        if (!ControlManager.Exists || !ControlManager.Instance!.TryGetControlData(viewName, out var data)) return false;
        ControlManager.Instance.ToggleVisibility(true, data, null);
        return true;
    }

    public void SlideOut()
    {
        if (ControlManager.Exists) ControlManager.Instance!.ToggleVisibility(false, null, null);
    }
}
