using Engine.UI;
using Wyldra.UI.Effects;

namespace Wyldra.UI.Views;

/// <summary>The markup factories of the view framework's elements; registered once, before any markup loads.</summary>
public static class ViewFactories
{
    private static readonly Lazy<bool> Registered = new(RegisterAll);

    public static void EnsureRegistered() => _ = Registered.Value;

    private static bool RegisterAll()
    {
        UIFactories.Register(new UIFactory<View>(static () => new View())
            .Attribute("sorting-order", 0, static (e, v) => e.SortingOrder = v));
        UIFactories.Register(new UIFactory<ViewContainer>(static () => new ViewContainer()));
        UIFactories.Register(StyleTriggerElement.Factory());
        return true;
    }
}
