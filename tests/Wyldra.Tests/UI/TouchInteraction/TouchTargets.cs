using Kestrune.ECS;
using Testing;
using Wyldra.UI.TouchInteraction;

namespace Wyldra.Tests.UI.TouchInteraction;

/// <summary>What the action key would tap now in a running game.</summary>
internal static class TouchTargets
{
    /// <summary>The building of the nearest touch button in reach, or none.</summary>
    public static Entity NearestTouchTarget(this GameStartup game) =>
        game.Resolve<TouchInteractionSystem>().TryGetNearestInRangeControl(out var element) ? element!.BuildingEntity : Entity.NULL;
}
