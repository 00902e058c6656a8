using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.Startup;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Keyboard stand-in for the in-stage screens. In "inStage" T travels to the next stage of the progression (from the
/// last, to the first); the key is not drawn, as the on-screen stick has the lower left. In "settings" the screen's own Save
/// and Close save and go back; a line in the lower left says when saving is off for the run. With the development
/// features on, the stage's render and collider meshes are drawn as wireframes over it.
/// </summary>
public sealed class GameplayKeysStandIn : SceneBehaviour, IDrawable
{
    private const int LineSize = 20;
    public const string SavingOffKey = "View_Gameplay.Keys.SavingOff";
    private static readonly Color Shade = new(0, 0, 0, 140);

    private StateMachine? _gameMode;
    private StateMachine? _gameplay;
    private StageConfig? _stageConfig;
    private Lazy<IStageLoader[]>? _stageLoaders;
    private SaveRecovery? _recovery;
    private readonly string[] _savingOffSettingsLines = [""];
    private FollowedLocaliser? _texts;
    private string? _travelTarget;
    private string? _travelTargetFrom;
    private bool _travelTargetKnown;
    private bool _linesBuilt;

    // Over the stage and the title, below the error screen and the overlay.
    public int DrawOrder => 20;

    /// <param name="stageLoaders">
    /// The stage loader is built with the first stage, long after this stand-in, so it is looked up at its first
    /// use and kept; none when no stage module is installed.
    /// </param>
    [Inject]
    public void Inject(IGameModeFSM gameMode, IGameplayFSM gameplay, StageConfig stageConfig, Lazy<IStageLoader[]> stageLoaders,
        SaveRecovery recovery, Lazy<ViewLocaliser[]> localisers)
    {
        ArgumentNullException.ThrowIfNull(localisers);
        _texts = new FollowedLocaliser(localisers);
        ArgumentNullException.ThrowIfNull(recovery);
        ArgumentNullException.ThrowIfNull(gameMode);
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(stageConfig);
        ArgumentNullException.ThrowIfNull(stageLoaders);
        _gameMode = gameMode.StateMachine;
        _gameplay = gameplay.StateMachine;
        _stageConfig = stageConfig;
        _stageLoaders = stageLoaders;
        _recovery = recovery;
        _gameMode.RegisterOnStateEntered(GameModeStates.Gameplay, _ => OnGameplayEntered());
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void OnDestroy() => _texts?.Dispose();

    /// <summary>With the development features on, the stage meshes show as wireframes.</summary>
    private void OnGameplayEntered()
    {
        if (SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures != true || SceneObject.GetComponent<StageMeshWireframes>() is not null) return;
        if (StageLoader() is StageLoader loader) SceneObject.AddBehaviour<StageMeshWireframes>().Root = loader.Container;
    }

    /// <summary>
    /// The stage after <paramref name="current"/> in the progression, and the first after the last; the first stage
    /// when the current one is not listed. None when no other stage is listed.
    /// </summary>
    internal static string? NextStage(StageConfig config, string? current)
    {
        var stages = config.stageProgressionConstants.Stages ?? [];
        int at = Array.FindIndex(stages, s => string.Equals(s.StageId, current, StringComparison.Ordinal));
        for (int step = 1; step <= stages.Length; step++)
        {
            var candidate = stages[(Math.Max(at, -1) + step + stages.Length) % stages.Length].StageId;
            if (!string.IsNullOrEmpty(candidate) && !string.Equals(candidate, current, StringComparison.Ordinal)) return candidate;
        }
        return null;
    }

    private IStageLoader? StageLoader() => _stageLoaders?.Value is [var loader, ..] ? loader : null;

    private string? CurrentStage() => StageLoader() is { LoadedStages: [var first, ..] } ? first : null;

    /// <summary>Worked out again only when the current stage changes: a stage's id is cut from its asset key on every read.</summary>
    private void UpdateTravelTarget(string? current)
    {
        if (_travelTargetKnown && string.Equals(current, _travelTargetFrom, StringComparison.Ordinal)) return;
        _travelTarget = NextStage(_stageConfig!, current);
        _travelTargetFrom = current;
        _travelTargetKnown = true;
    }

    protected override void Update()
    {
        if (_gameMode?.IsInState(GameModeStates.Gameplay) != true || _gameplay?.CurrentState is not { } state) return;
        var keys = KeyboardDevice;
        switch (state.Name)
        {
            case GameplayStates.InStage:
                UpdateTravelTarget(CurrentStage());
                if (keys.WasPressed(Key.T) && _travelTarget is not null)
                    _gameplay.RequestChangeState(GameplayStates.TravelNextStage, _travelTarget);
                break;
        }
    }

    public void Draw(IDrawSurface surface)
    {
        if (_gameMode?.IsInState(GameModeStates.Gameplay) != true) return;
        // The line is built when the language changes, not every frame.
        if (_texts!.TakeLanguageChanged()) _linesBuilt = false;
        if (!_linesBuilt) BuildLines();
        if (!_gameplay!.IsInState(GameplayStates.Settings) || _recovery?.SavingOffReason is null) return;
        var lines = _savingOffSettingsLines;
        float x = 12, y = surface.Height - (lines.Length * (LineSize + 6)) - 12;
        surface.FillRect(0, y - 6, 260, surface.Height - y + 6, Shade);
        foreach (var line in lines)
        {
            if (line.Length > 0) surface.DrawText(line, x, y, LineSize, Color.White);
            y += LineSize + 6;
        }
    }

    private void BuildLines()
    {
        _linesBuilt = true;
        _savingOffSettingsLines[0] = _texts!.Text(SavingOffKey);
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
