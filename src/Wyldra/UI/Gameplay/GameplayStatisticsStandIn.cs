using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.AIAgent;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.StageBuilding;
using Wyldra.Startup;
using Wyldra.Statistics;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the statistics screen: while the gameplay machine is in "gameplaystatistics" it lists the run's
/// statistics, as they were on entry, over the stage; Enter changes to "gameplaystatisticsexit", which the
/// closing sequence waits for. The press that led into the screen does not leave it.
/// </summary>
public sealed class GameplayStatisticsStandIn : SceneBehaviour, IDrawable
{
    private const int TitleSize = 30;
    private const int LineSize = 20;
    private static readonly Color Shade = new(12, 18, 30, 235);
    private static readonly Color Accent = new(250, 214, 120, 255);

    private readonly List<string> _lines = [];
    private StateMachine? _gameplay;
    private World? _world;
    private IConfigSet? _configSet;
    private Dictionary<int, string>? _names;
    private string _continueLine = "";
    private long _enteredAtFrame = -1;

    // Over the stage, the in-stage hints and the panels; below the error screen and the overlay.
    public int DrawOrder => 27;

    /// <summary>The title and the statistics, built when the screen was entered.</summary>
    public IReadOnlyList<string> Lines => _lines;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        _gameplay = gameplay.StateMachine;
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _gameplay.RegisterOnStateEntered(GameplayStates.GameplayStatistics, _ => OnEntered());
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    private void OnEntered()
    {
        _enteredAtFrame = SceneObject.Host.Get<GameHost>()?.Clock.FrameCount ?? 0;
        _lines.Clear();
        if (_world?.EntityManager.TryGetSingleton(out GameplayStatistics statistics) != true) return;
        GameplayStatisticsLines.Build(_lines, statistics, Localised, ShownName);
        _continueLine = Localised(GameplayStatisticsLines.KeyPrefix + "Continue", []);
    }

    protected override void Update()
    {
        if (_gameplay?.IsInState(GameplayStates.GameplayStatistics) != true || (SceneObject.Host.Get<GameHost>()?.Clock.FrameCount ?? 0) == _enteredAtFrame) return;
        if (KeyboardDevice.WasPressed(Key.Enter)) _gameplay.RequestChangeState(GameplayStates.GameplayStatisticsExit);
    }

    public void Draw(IDrawSurface surface)
    {
        if (_gameplay?.IsInState(GameplayStates.GameplayStatistics) != true || _lines.Count == 0) return;
        surface.FillRect(0, 0, surface.Width, surface.Height, Shade);
        float y = surface.Height * 0.12f;
        CentredText.Line(surface, _lines[0], y, TitleSize, Accent);
        y += TitleSize * 2f;
        for (int i = 1; i < _lines.Count; i++)
        {
            CentredText.Line(surface, _lines[i], y, LineSize, Color.White);
            y += LineSize * 1.5f;
        }
        CentredText.Line(surface, _continueLine, y + LineSize, LineSize, Accent);
    }

    // Items and buildings by their localised names, creatures by their ids; an id no table holds shows as its number.
    private string ShownName(int id)
    {
        _names ??= Names();
        return _names.TryGetValue(id, out var name) ? name : id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private Dictionary<int, string> Names()
    {
        var names = new Dictionary<int, string>();
        if (_configSet is null) return names;
        if (_configSet.TryGet<ItemConfig>(out var items))
        {
            foreach (var row in items.itemConstants ?? []) names.TryAdd(MapToIdAttribute.MapType(row.Id), Localised(row.Name, []));
        }
        if (_configSet.TryGet<BuildingConfig>(out var buildings))
        {
            foreach (var row in buildings.buildingConstants ?? []) names.TryAdd(MapToIdAttribute.MapType(row.Id), Localised(row.BuildingDisplayName, []));
        }
        if (_configSet.TryGet<AIAgentConfig>(out var creatures))
        {
            foreach (var row in creatures.aIAgentConstants ?? []) names.TryAdd(MapToIdAttribute.MapType(row.Id), row.Id);
        }
        return names;
    }

    private static string Localised(string? key, object?[] arguments) => RewardRevealStandIn.Localised(key, arguments);

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
