using Engine.UI;

namespace Kestrune.UIComponents;

/// <summary>An image that shows a rectangle of the scene-object atlas.</summary>
public class SceneObjectView : UIElement
{
    /// <summary>The render layer reserved for objects drawn into the atlas.</summary>
    public static int UIProxyLayer { get; } = 30;
}
