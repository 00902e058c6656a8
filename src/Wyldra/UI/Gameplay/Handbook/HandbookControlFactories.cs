using Engine.UI;

namespace Wyldra.UI.Gameplay;

/// <summary>The markup factories of the handbook's goal buttons and task row; none has attributes of its own.</summary>
internal static class HandbookControlFactories
{
    public static void Register()
    {
        UIFactories.Register(new UIFactory<HandBookBadgeButtonTemplate>(static () => new HandBookBadgeButtonTemplate()));
        UIFactories.Register(new UIFactory<HandBookDeathButtonTemplate>(static () => new HandBookDeathButtonTemplate()));
        UIFactories.Register(new UIFactory<HandBookGenericButtonTemplate>(static () => new HandBookGenericButtonTemplate()));
        UIFactories.Register(new UIFactory<HandBookTaskTemplate>(static () => new HandBookTaskTemplate()));
    }
}
