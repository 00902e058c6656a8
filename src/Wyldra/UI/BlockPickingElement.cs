using Engine.UI;

namespace Wyldra.UI;

/// <summary>
/// An element that takes the pointer where it lies, with the default picking: laid over other elements, it keeps
/// their pointer input from them.
/// </summary>
public class BlockPickingElement : UIElement
{
    public BlockPickingElement() => pickingMode = PickingMode.Position;
}
