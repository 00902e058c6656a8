using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Damage;
using Wyldra.Gameplay;
using Wyldra.Stage;
using Wyldra.Startup;

namespace Wyldra.UI.Dev;

/// <summary>
/// Stands in for the death screen: on entering "playerDeath" it shows who killed the player, read from the
/// state's <see cref="Killed.KilledState"/> payload, and after <see cref="ShowSeconds"/> of real time, or on
/// Enter, changes to "daysSurvivedCalendar", which the death sequence waits for.
/// </summary>
public sealed class DeathScreenStandIn : SceneBehaviour, IDrawable
{
    public const double ShowSeconds = 2.0;
    internal const string NoKiller = "No killer";
    private const int HeadingSize = 48;
    private const int LineSize = 24;
    private static readonly Color Shade = new(40, 0, 0, 170);

    private StateMachine? _gameplay;
    private EntityManager? _entities;
    private readonly string[] _lines = ["", "Enter  Continue"];
    private double _shownAt;
    private bool _showing;

    // Over the stage and the in-stage hints, below the error screen and the overlay.
    public int DrawOrder => 30;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(world);
        _gameplay = gameplay.StateMachine;
        _entities = world.EntityManager;
        _gameplay.RegisterOnStateEntered(GameplayStates.PlayerDeath, OnDeathEntered);
    }

    protected override void OnEnable() => GameHost.Current?.Loop.DrawList.Add(this);

    protected override void OnDisable() => GameHost.Current?.Loop.DrawList.Remove(this);

    private void OnDeathEntered(object? payload)
    {
        _lines[0] = KillerLine(payload, _entities!);
        _shownAt = Time.UnscaledTimeSinceStart;
        _showing = true;
    }

    protected override void Update()
    {
        if (!_showing) return;
        if (!_gameplay!.IsInState(GameplayStates.PlayerDeath))
        {
            _showing = false;
            return;
        }
        if (!Keyboard.Current.WasPressed(Key.Enter) && Time.UnscaledTimeSinceStart - _shownAt < ShowSeconds) return;
        _showing = false;
        _gameplay.RequestChangeState(GameplayStates.DaysSurvivedCalendar);
    }

    /// <summary>The killer's stage object kind when it is still there, its id when it is gone.</summary>
    private static string KillerLine(object? payload, EntityManager entities)
    {
        var state = payload switch
        {
            Killed.KilledState killedState => killedState,
            Killed killed => killed.State,
            _ => (Killed.KilledState?)null,
        };
        if (state is null) return "Killed";
        var killer = state.Value.Killer;
        if (killer == EntityId.NULL) return NoKiller;
        if (!entities.Exists(killer)) return $"Killed by {killer}, gone";
        return entities.TryGetComponent<StageObjectTypeIdData>(killer, out var type)
            ? $"Killed by {ClassName(type.Value.Class)} {type.Value.Id}"
            : $"Killed by {killer}";
    }

    private static string ClassName(StageObjectClass stageClass)
    {
        foreach (var name in StageObjectClassIds.NAMES)
        {
            if (new StageObjectClass(name) == stageClass) return name;
        }
        return stageClass.ToString();
    }

    public void Draw(IDrawSurface surface)
    {
        if (!_showing) return;
        surface.FillRect(0, 0, surface.Width, surface.Height, Shade);
        float y = surface.Height * 0.35f;
        CentredText.Line(surface, "You died", y, HeadingSize, Color.White);
        CentredText.Lines(surface, _lines, y + HeadingSize + 24, LineSize, Color.White);
    }
}
