using Engine.Rendering;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.UI.Death;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Death;

/// <summary>
/// A new game on Grassland and its death scene, driven by steps of <see cref="Step"/> s, which are both clocks; it
/// notes when the scene's rig showed, when it left "Idle", and when each event of the scene came.
/// </summary>
internal sealed class DeathSceneRig : IDisposable
{
    public const float Step = 0.05f;
    public static readonly int IdleState = Engine.Core.TextHash.From("Idle");

    private readonly List<(string Name, double At)> _events = [];

    public DeathSceneRig(bool permadeath = false)
    {
        Game = GameStartup.NewGame("Grassland");
        if (permadeath) Entities.GetOrCreateSingleton<Wyldra.Difficulty.DifficultySettings>().Permadeath = true;
        var bus = Game.Resolve<GameplayEvents>();
        bus.Listen<OnPlayerDeathCreatureAttackEvent>(e => _events.Add(("attack " + e.AgentId, Now)));
        bus.Listen<OnPlayerDeathImpactEvent>(_ => _events.Add(("impact", Now)));
        bus.Listen<DeathBloodSplatterEvent>(e => _events.Add((e.Intro ? "splatter in" : "splatter out", Now)));
        bus.Listen<OnDaysSurvivedResetShowEvent>(_ => _events.Add(("calendar", Now)));
    }

    public GameStartup Game { get; }

    public EntityManager Entities => Game.Entities;

    public StateMachine Machine => Game.Resolve<IGameplayFSM>().StateMachine;

    public PlayerDeathUI Scene => Game.Resolve<PlayerDeathUI>();

    public DeathView View => (DeathView)Game.Resolve<ViewHandler>().GetView(GameplayViews.DEATH)!;

    public IReadOnlyList<(string Name, double At)> Events => _events;

    public static double Now => Engine.Core.Time.UnscaledTimeSinceStart;

    /// <summary>When the player's rig of the scene was first seen on, and when it first left "Idle"; NaN for never.</summary>
    public double RigShown { get; private set; } = double.NaN;

    public double RigLeftIdle { get; private set; } = double.NaN;

    public static Killed.KilledState Killed(string deathType, EntityId killer = default, string message = "DM_Debug") => new()
    {
        DeathTypeId = MapToIdAttribute.MapType(deathType),
        DeathMessageId = MapToIdAttribute.MapType(message),
        Killer = killer,
    };

    public void Die(Killed.KilledState killed) => Machine.ChangeState(GameplayStates.PlayerDeath, killed);

    /// <summary>Steps for <paramref name="seconds"/>, noting what the rig does; <paramref name="each"/> after every step.</summary>
    public void Run(double seconds, Action? each = null)
    {
        Game.Host.EnterMainThread();
        for (int i = 0; i < (int)Math.Round(seconds / Step); i++)
        {
            Game.Host.Step(Step);
            var rig = Scene.DeathAnimator!;
            if (rig.SceneObject.ActiveInHierarchy && double.IsNaN(RigShown)) RigShown = Now;
            if (rig.SceneObject.ActiveInHierarchy && double.IsNaN(RigLeftIdle) && rig.GetCurrentAnimatorStateInfo(0).NameHash != IdleState) RigLeftIdle = Now;
            each?.Invoke();
        }
    }

    public bool CalendarShown => View.Q<Wyldra.UI.Gameplay.Templates.DaysSurvivedCalendarTemplate>()!.resolvedStyle.display == DisplayStyle.Flex;

    /// <summary>A click in the middle of the screen, as a player taps the death screen.</summary>
    public void Tap() => Game.Click(View.Q<UIElement>(DeathView.RootName)!);

    public void Dispose() => Game.Dispose();
}
