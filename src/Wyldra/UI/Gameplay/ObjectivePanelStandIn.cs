using Engine.Core;
using System.Globalization;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the HUD's objective panel in "inStage": the current objective's title in the top-left corner,
/// then each step's text, with "(done/required) " before it where the step shows a counter and "[x] " once it is
/// done; the list's go-to-stage text instead of the steps while the list's stage is not loaded. The lines are
/// built again only when a step advances, a feature unlocks, an objective becomes current or the language changes.
/// </summary>
public sealed class ObjectivePanelStandIn : SceneBehaviour, IDrawable
{
    public const string CounterFormat = "({0}/{1}) ";
    public const string DoneMark = "[x] ";
    private const int TitleSize = 22;
    private const int LineSize = 18;
    private static readonly Color Shade = new(0, 0, 0, 140);

    private readonly List<string> _lines = [];
    private StateMachine? _gameplay;
    private World? _world;
    private Lazy<IStageLoader[]>? _stageLoaders;
    private bool _dirty = true;
    private FollowedLocaliser? _texts;
    private bool _shown;

    // Over the stage, below the popups, the error screen and the overlay.
    public int DrawOrder => 21;

    /// <summary>The lines last built: the title first; empty when no objective is current.</summary>
    public IReadOnlyList<string> Lines => _lines;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, GameplayEvents gameplayEvents, Lazy<IStageLoader[]> stageLoaders,
        Lazy<ViewLocaliser[]> localisers)
    {
        _texts = new FollowedLocaliser(localisers ?? throw new ArgumentNullException(nameof(localisers)));
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _gameplay = gameplay.StateMachine;
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _stageLoaders = stageLoaders ?? throw new ArgumentNullException(nameof(stageLoaders));
        gameplayEvents.Listen<TrackedTaskIncreasedEvent>(_ => _dirty = true);
        gameplayEvents.Listen<FeatureUnlockedEvent>(_ => _dirty = true);
        gameplayEvents.Listen<NewObjectiveSetupEvent>(_ => _dirty = true);
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void OnDestroy() => _texts?.Dispose();

    protected override void Update()
    {
        bool hasActive = _world?.EntityManager.TryGetSingleton(out ActiveObjective _) == true;
        // The entities go with the stage; the next list announces itself when it is set up.
        if (!hasActive)
        {
            if (_shown) _lines.Clear();
            _shown = false;
            return;
        }
        if (_texts!.TakeLanguageChanged()) _dirty = true;
        if (!_dirty) return;
        _dirty = false;
        Rebuild();
        _shown = true;
    }

    private void Rebuild()
    {
        _lines.Clear();
        var entities = _world!.EntityManager;
        if (_world.GetExistingSystem<ObjectiveSetupSystem>()?.ActiveObjectives is not { } list) return;
        var active = entities.GetSingleton<ActiveObjective>();
        var objectives = list.Objectives ?? [];
        if (active.CurrentObjectiveIndex < 0 || active.CurrentObjectiveIndex >= objectives.Length) return;
        var objective = objectives[active.CurrentObjectiveIndex];
        _lines.Add(Text(objective.Title));
        if (!string.IsNullOrEmpty(list.StageId) && !StageIsLoaded(list.StageId))
        {
            _lines.Add(Text(list.GoToStageDescription));
            return;
        }
        var tasks = TasksOf(entities, active.CurrentObjectiveIndex);
        var steps = objective.ObjectiveSteps ?? [];
        for (int s = 0; s < steps.Length; s++)
        {
            var task = tasks is not null && s < tasks.Tasks.Count ? tasks.Tasks[s] : null;
            string line = Text(steps[s].Description);
            if (steps[s].ShowCounter && task is not null)
                line = string.Format(CultureInfo.InvariantCulture, CounterFormat, task.CompletedSteps, task.RequiredSteps) + line;
            if (task?.TaskCompleted == true) line = DoneMark + line;
            _lines.Add(line);
        }
    }

    private bool StageIsLoaded(string stageId)
    {
        if (_stageLoaders?.Value is not [var loader, ..]) return false;
        foreach (var loaded in loader.LoadedStages)
        {
            if (string.Equals(loaded, stageId, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static TrackedTasks? TasksOf(EntityManager entities, int index)
    {
        TrackedTasks? found = null;
        foreach (var entity in entities.CreateQuery().WithAll<ObjectiveData, TrackedTasks>().Build().GetEntities())
        {
            if (entities.GetComponent<ObjectiveData>(entity).ObjectiveIndex == index) found = entities.GetComponent<TrackedTasks>(entity);
        }
        return found;
    }

    /// <summary>An empty key shows nothing; a key without a text shows itself.</summary>
    internal static string Text(string? key) => string.IsNullOrEmpty(key) ? string.Empty : key.Localise();

    public void Draw(IDrawSurface surface)
    {
        if (_lines.Count == 0 || _gameplay?.IsInState(GameplayStates.InStage) != true) return;
        float x = 12, y = 12;
        float width = 0;
        for (int i = 0; i < _lines.Count; i++) width = Math.Max(width, surface.MeasureText(_lines[i], i == 0 ? TitleSize : LineSize));
        surface.FillRect(0, 0, width + 24, 12 + TitleSize + 8 + ((_lines.Count - 1) * (LineSize + 6)) + 8, Shade);
        surface.DrawText(_lines[0], x, y, TitleSize, Color.White);
        y += TitleSize + 8;
        for (int i = 1; i < _lines.Count; i++)
        {
            surface.DrawText(_lines[i], x, y, LineSize, Color.White);
            y += LineSize + 6;
        }
    }
}
