using Wyldra.UI.Routes;

namespace Wyldra.UI.Gameplay;

/// <summary>The stand-in dialogue screen shows while the gameplay machine is in "dialogue".</summary>
public sealed class DialogueStandInRoutes : IViewRoutes
{
    public ViewRoute[] GetRoutes() =>
    [
        ViewRoute.Create().WhenState(Wyldra.Gameplay.GameplayFSM.MachineName).WhenState(Wyldra.Gameplay.GameplayStates.Dialogue)
            .ShowViews(DialogueViewStandIn.ViewName),
    ];
}
