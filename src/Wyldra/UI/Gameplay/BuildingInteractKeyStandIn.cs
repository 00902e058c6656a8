using Engine.Core;
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Gameplay;
using Wyldra.Interaction;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.Startup;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the HUD's touch-interaction button: in "inStage", the nearest building within
/// <see cref="Reach"/> of the player is named at the bottom of the screen, and F interacts with it. F and not the
/// action button, which swings the tool in hand at whatever stands near the camp.
/// </summary>
public sealed class BuildingInteractKeyStandIn : SceneBehaviour, IDrawable
{
    /// <summary>How far from a building's place, on the ground, the player can use it.</summary>
    public const float Reach = 2.5f;

    public const string HintKey = "View_Gameplay.BuildingStandIn.Interact";
    private const int LineSize = 24;
    private static readonly Color Shade = new(0, 0, 0, 140);

    private StateMachine? _gameplay;
    private EntityManager? _entities;
    private BuildingConfig? _buildings;
    private EntityQuery? _query;
    private Action<Entity, BuildingId>? _consider;
    private Vector2 _playerAt;
    private float _nearest;
    private Entity _target;
    private Entity _hintFor;
    private string _hint = string.Empty;

    // Localised once per building kind while in the stage; a language change happens outside it.
    private readonly Dictionary<Id, string> _hints = [];

    // Over the stage, with the corner hints.
    public int DrawOrder => 20;

    /// <summary>The building a press would use now; none when no building is in reach.</summary>
    public Entity Target => _target;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, IConfigSet configs)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configs);
        _gameplay = gameplay.StateMachine;
        _entities = world.EntityManager;
        _buildings = configs.Get<BuildingConfig>();
        _consider = Consider;
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void Update()
    {
        _target = Entity.NULL;
        if (_gameplay?.IsInState(GameplayStates.InStage) != true || _entities is null
            || !_entities.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } body)
        {
            _hints.Clear();
            _hintFor = Entity.NULL;
            return;
        }
        _query ??= _entities.CreateQuery().WithAll<BuildingId>().Build();
        var at = body.Position;
        _playerAt = new Vector2(at.X, at.Y);
        _nearest = Reach;
        _query.ForEach(_consider!);

        if (_target == Entity.NULL || !KeyboardDevice.WasPressed(Key.F)) return;
        if (!_entities.HasComponent<InteractableExecuted>(_target))
            _entities.AddComponent<InteractableExecuted>(_target).Value = player;
    }

    private void Consider(Entity building, BuildingId id)
    {
        if (building.SceneObject is not { } node) return;
        // A campsite slot marker only shows where a camp building goes; there is nothing to use.
        if (_buildings!.TryFindBuildingConstantsUnmanaged(id.Value, out var row) && row.CampsiteBuildingMarker) return;
        var at = node.Position;
        float distance = Vector2.Distance(_playerAt, new Vector2(at.X, at.Y));
        if (distance > _nearest) return;
        _nearest = distance;
        _target = building;
    }

    private string HintFor(Id building)
    {
        if (_hints.TryGetValue(building, out var hint)) return hint;
        var name = _buildings!.TryFindBuildingConstants(building, out var row) ? row.BuildingDisplayName.Localise() : string.Empty;
        return _hints[building] = HintKey.Localise(name);
    }

    public void Draw(IDrawSurface surface)
    {
        if (_target == Entity.NULL || _entities is null) return;
        if (_target != _hintFor)
        {
            _hintFor = _target;
            _hint = HintFor(_entities.TryGetComponent(_target, out BuildingId id) ? id.Value : default);
        }
        float y = surface.Height - 96;
        surface.FillRect(0, y - 8, surface.Width, LineSize + 16, Shade);
        CentredText.Line(surface, _hint, y, LineSize, Color.White);
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
