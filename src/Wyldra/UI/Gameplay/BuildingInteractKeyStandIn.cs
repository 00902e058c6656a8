using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.Startup;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the HUD's touch-interaction button: in "inStage", the nearest building within
/// <see cref="Reach"/> of the player is named at the bottom of the screen, and a press of the action button
/// (Space, a gamepad's south button) interacts with it. A press in the first frame back in the stage is not
/// taken, so the press that ends a conversation does not open the building again.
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
    private IInputSource? _input;
    private BuildingConfig? _buildings;
    private EntityQuery? _query;
    private Action<Entity, BuildingId>? _consider;
    private Vector2 _playerAt;
    private float _nearest;
    private Entity _target;
    private Entity _hintFor;
    private string _hint = string.Empty;
    private int _framesInStage;

    // Over the stage, with the corner hints.
    public int DrawOrder => 20;

    /// <summary>The building a press would use now; none when no building is in reach.</summary>
    public Entity Target => _target;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, IInputSource input, IConfigSet configs)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configs);
        _gameplay = gameplay.StateMachine;
        _entities = world.EntityManager;
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _buildings = configs.Get<BuildingConfig>();
        _consider = Consider;
    }

    protected override void OnEnable() => GameHost.Current?.Loop.DrawList.Add(this);

    protected override void OnDisable() => GameHost.Current?.Loop.DrawList.Remove(this);

    protected override void Update()
    {
        _target = Entity.NULL;
        if (_gameplay?.IsInState(GameplayStates.InStage) != true || _entities is null
            || !_entities.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } body)
        {
            _framesInStage = 0;
            return;
        }
        _framesInStage++;
        _query ??= _entities.CreateQuery().WithAll<BuildingId>().Build();
        var at = body.Position;
        _playerAt = new Vector2(at.X, at.Y);
        _nearest = Reach;
        _query.ForEach(_consider!);

        if (_target == Entity.NULL || _framesInStage < 2) return;
        if (_input?.InputActions?.Gameplay.Action.WasPressedThisFrame() != true) return;
        if (!_entities.HasComponent<InteractableExecuted>(_target))
            _entities.AddComponent<InteractableExecuted>(_target).Value = player;
    }

    private void Consider(Entity building, BuildingId id)
    {
        if (building.SceneObject is not { } node) return;
        var at = node.Position;
        float distance = Vector2.Distance(_playerAt, new Vector2(at.X, at.Y));
        if (distance > _nearest) return;
        _nearest = distance;
        _target = building;
    }

    public void Draw(IDrawSurface surface)
    {
        if (_target == Entity.NULL || _entities is null) return;
        // Localised when the building in reach changes, not on every frame.
        if (_target != _hintFor)
        {
            _hintFor = _target;
            var name = _entities.TryGetComponent(_target, out BuildingId id) && _buildings!.TryFindBuildingConstants(id.Value, out var row)
                ? row.BuildingDisplayName.Localise()
                : string.Empty;
            _hint = HintKey.Localise(name);
        }
        float y = surface.Height - 96;
        surface.FillRect(0, y - 8, surface.Width, LineSize + 16, Shade);
        CentredText.Line(surface, _hint, y, LineSize, Color.White);
    }
}
