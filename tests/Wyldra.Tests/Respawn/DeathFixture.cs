using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.Tests.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.Respawn;

/// <summary>
/// Grassland loaded and on through the real start-up, the game in "inStage"; the host's steps of 0.05 s are
/// both clocks. The death screen does not exist yet, so the tests move the machine to the calendar themselves.
/// </summary>
public sealed class DeathFixture : IDisposable
{
    public const float Step = 0.05f;

    public DeathFixture(bool permadeath = false, Action? beforeInstall = null)
    {
        Game = new GameStartup(beforeInstall: beforeInstall);
        Entities = Game.Resolve<World>().EntityManager;
        Game.Host.EnterMainThread();
        if (permadeath) Entities.GetOrCreateSingleton<Wyldra.Difficulty.DifficultySettings>().Permadeath = true;
        var loader = Game.Resolve<StageLoader>();
        var load = loader.Load("Grassland", true, CancellationToken.None);
        Game.Host.Complete(load.ContinueWith(t => t.IsCompletedSuccessfully, TaskScheduler.Default));
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
        loader.Activate("Grassland");
        Machine.ChangeState(InStage);
        RunSeconds(0.5);
        // The tests place their own tents: the camp's, beside the player's start, would keep every backpack.
        foreach (var tent in With<BuildingTentConstantsData>()) Entities.RemoveComponent<BuildingTentConstantsData>(tent);
    }

    public GameStartup Game { get; }

    public EntityManager Entities { get; }

    public StateMachine Machine => Game.Resolve<IGameplayFSM>().StateMachine;

    public GameplayEvents Bus => Game.Resolve<GameplayEvents>();

    public PlayerRespawnSystem System => Game.Resolve<World>().GetExistingSystem<PlayerRespawnSystem>()!;

    public Entity Player
    {
        get
        {
            Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true));
            return player;
        }
    }

    public Vector3 PlayerPosition => Player.SceneObject!.Position;

    public Entity Find(string typeId)
    {
        var id = MapToIdAttribute.MapType(typeId);
        return Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities().Single(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == id);
    }

    public Entity[] With<T>() where T : IComponentData => Entities.CreateQuery().WithAll<T>().IncludeDisabledEntities().Build().GetEntities();

    public void Kill(EntityId killer = default)
    {
        var killed = Entities.AddComponent<Killed>(Player);
        killed.State = new Killed.KilledState { DeathTypeId = MapToIdAttribute.MapType("DD_Debug"), DeathMessageId = MapToIdAttribute.MapType("DM_Debug"), Killer = killer };
    }

    public void RunSeconds(double seconds, float step = Step) => Game.Host.RunFrames((int)Math.Round(seconds / step), step);

    /// <summary>Steps until the machine is in <paramref name="state"/>; the seconds it took.</summary>
    public double RunUntilState(string state, double maxSeconds = 20)
    {
        double elapsed = 0;
        while (!Machine.IsInState(state))
        {
            Assert.True(elapsed < maxSeconds, $"not in {state} after {maxSeconds} s, in {Machine.CurrentStatePath}");
            Game.Host.Step(Step);
            elapsed += Step;
        }
        return elapsed;
    }

    /// <summary>Stands in for the death screen: the calendar once "playerDeath" is reached.</summary>
    public void PassDeathScreen()
    {
        RunUntilState(PlayerDeath);
        Machine.ChangeState(DaysSurvivedCalendar);
    }

    public void Dispose() => Game.Dispose();
}
