using System.Globalization;
using Engine.Core;
using Kestrune.ECSConfig;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.StageBuilding;
using Wyldra.UI.Routes;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Routes every building screen state named by a building row to the stand-in building panel. A row naming a
/// state the gameplay machine does not have is logged and left out, so one bad row cannot stop the start-up.
/// </summary>
public sealed class BuildingScreenStandInRoutes : IViewRoutes
{
    public const string UnknownStateFormat = "Building {0}: no gameplay state {1} to open its screen in";

    private readonly BuildingConfig _buildings;
    private readonly IGameplayFSM _gameplay;

    public BuildingScreenStandInRoutes(IConfigSet configs, IGameplayFSM gameplay)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _buildings = configs.Get<BuildingConfig>();
        _gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
    }

    public ViewRoute[] GetRoutes()
    {
        var states = new List<string>();
        foreach (var row in _buildings.buildingConstants ?? [])
        {
            var state = row.BuildingStateId;
            if (string.IsNullOrEmpty(state) || state == BuildingConstants.DialogueOnlyState || states.Contains(state)) continue;
            if (_gameplay.StateMachine.GetState(state) is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownStateFormat, row.Id, state));
                continue;
            }
            states.Add(state);
        }
        return [.. states.Select(static state => (ViewRoute)ViewRoute.Create()
            .WhenState(GameModeStates.Gameplay).WhenState(state).ShowViews(BuildingStandInView.ViewName))];
    }
}
