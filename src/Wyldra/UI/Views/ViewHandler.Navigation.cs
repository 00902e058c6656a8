using Engine.UI;

namespace Wyldra.UI.Views;

public sealed partial class ViewHandler
{
    /// <summary>Moves controller focus one step in the direction; controller navigation is not built yet, so nothing moves.</summary>
    public void Navigate(NavigationDirection direction)
    {
        _ = direction;
    }
}
