using Engine.UI;

namespace Wyldra.UI;

/// <summary>Marks the part of a view that is kept inside the screen's safe area ("safe-zone").</summary>
public class SafeZoneElement : UIElement
{
    public const string ClassName = "safe-zone";

    public SafeZoneElement() => AddToClassList(ClassName);
}
