namespace Wyldra.UI.Gameplay.Views;

/// <summary>A view embedded in the backpack hub as one of its tabs; the hub finds it among its descendants.</summary>
public interface IInventoryHubTab
{
    /// <summary>Raised when the player backs out of the tab's first context; the hub decides where that leads.</summary>
    event Action TabClosed;

    /// <summary>The localisation key of the hub's title while the tab is open.</summary>
    string BuildingName { get; }

    /// <summary>The element name of the tab's button in the hub.</summary>
    string ButtonName { get; }

    /// <summary>The gameplay state in which the tab is shown.</summary>
    string GameplayState { get; }

    void TabOpened();
}
