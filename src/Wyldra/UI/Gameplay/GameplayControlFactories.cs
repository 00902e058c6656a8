/*
 * Registers a markup factory for each in-stage element type listed here, then hands over to the
 * slot, handbook and map registrations, so one call to Register covers all of them.
 */
using Engine.UI;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;

namespace Wyldra.UI.Gameplay;

/// <summary>The markup factories of the in-stage screens' own elements; none of them has attributes of its own.</summary>
internal static class GameplayControlFactories
{
    public static void Register()
    {
        // Each factory builds a new control through its parameterless constructor, so a type added
        // here needs one; the static lambdas capture nothing, and no control is created until a
        // factory runs.
        UIFactories.Register(new UIFactory<CircularMeterBar>(static () => new CircularMeterBar()));
        UIFactories.Register(new UIFactory<BuildingTitleTemplate>(static () => new BuildingTitleTemplate()));
        UIFactories.Register(new UIFactory<BuildingBackgroundTemplate>(static () => new BuildingBackgroundTemplate()));
        UIFactories.Register(new UIFactory<NotificationIndicatorTemplate>(static () => new NotificationIndicatorTemplate()));
        UIFactories.Register(new UIFactory<ItemStatTemplate>(static () => new ItemStatTemplate()));
        UIFactories.Register(new UIFactory<ItemInfoPanelTemplate>(static () => new ItemInfoPanelTemplate()));
        UIFactories.Register(new UIFactory<DaysSurvivedCalendarTemplate>(static () => new DaysSurvivedCalendarTemplate()));
        UIFactories.Register(new UIFactory<DaysSurvivedCalendarHUDTemplate>(static () => new DaysSurvivedCalendarHUDTemplate()));
        // These groups keep their own lists; a new slot, handbook or map control belongs there.
        SlotControlFactories.Register();
        HandbookControlFactories.Register();
        Map.MapControlFactories.Register();
    }
}
