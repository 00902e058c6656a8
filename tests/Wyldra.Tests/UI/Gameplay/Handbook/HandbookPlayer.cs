using System.Numerics;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.Movement;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

/// <summary>What a player does with the handbook in a whole game: open it from the stage, claim a goal, leave it.</summary>
internal sealed class HandbookPlayer(GameStartup game)
{
    public static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");
    public static readonly Id CrabGoal = MapToIdAttribute.MapType("GL_Crabs");

    private Kestrune.FSM.StateMachine Gameplay => game.Resolve<IGameplayFSM>().StateMachine;

    private ViewHandler Views => game.Resolve<ViewHandler>();

    public HandbookView Handbook => (HandbookView)Views.GetView(GameplayViews.HANDBOOK)!;

    public HandbookMapView Chooser => (HandbookMapView)Views.GetView(GameplayViews.HANDBOOK_MAP)!;

    public bool In(string state) => Gameplay.IsInState(state);

    /// <summary>The handbook and its badge page unlocked, as the beach objective of Grassland does.</summary>
    public void Unlock()
    {
        var unlocked = game.Entities.GetSingleton<UnlockingFeaturesData>().AllUnlockedFeatures;
        unlocked.Add(MapToIdAttribute.MapType("UF_Handbook"));
        unlocked.Add(MapToIdAttribute.MapType("UF_HandbookBadges"));
    }

    /// <summary>H in the stage opens the chooser; Enter on its handbook button, which has the focus, the handbook.</summary>
    public void OpenWithKeys()
    {
        game.PressAndRelease(Key.H);
        game.RunUntil(() => In(GameplayStates.HandbookMap));
        game.PressAndRelease(Key.Enter);
        game.RunUntil(() => In(GameplayStates.Handbook));
    }

    /// <summary>The handbook opened at the goal, as a tap on the goal's completed notice opens it.</summary>
    public void OpenAt(Id goal)
    {
        Kestrune.FSM.StateChangeLogging.RequestChangeState(Gameplay, GameplayStates.Handbook, goal);
        game.RunUntil(() => In(GameplayStates.Handbook));
        game.Host.Step();
    }

    /// <summary>Enter on the selected goal, which has the focus: it claims the goal once it is done.</summary>
    public void ClaimSelected() => game.PressAndRelease(Key.Enter);

    /// <summary>Waits for a reward to come up, which pauses the game, and dismisses it with Enter.</summary>
    public void DismissReward()
    {
        var reward = (Wyldra.UI.Gameplay.Views.RewardsView)game.Resolve<Wyldra.UI.Views.ViewHandler>().GetView(Wyldra.UI.Gameplay.GameplayViews.REWARDS)!;
        game.RunUntil(() => reward.IsShowingReward);
        game.PressAndRelease(Key.Enter);
        game.RunUntil(() => !reward.IsShowingReward);
    }

    /// <summary>The goal's button on the badge page's current book page.</summary>
    public HandBookBaseButtonTemplate BadgeButton(Id goal) =>
        Handbook.ScoutBadgeGoalsPage.ActiveGoalButtons[Handbook.ScoutBadgeGoalsPage.CurrentPage].Single(b => b.GoalId == goal);

    /// <summary>Focus on the goal's button, then Enter twice: the first selects it, the second claims it.</summary>
    public void ClaimWithKeys(Id goal)
    {
        BadgeButton(goal).GoalButton!.Focus();
        game.Host.Step();
        game.PressAndRelease(Key.Enter);
        game.PressAndRelease(Key.Enter);
    }

    /// <summary>H in the handbook goes back to the stage.</summary>
    public void Leave()
    {
        game.PressAndRelease(Key.H);
        game.RunUntil(() => In(GameplayStates.InStage));
    }

    public void PressPad(GamepadButton button)
    {
        var pad = game.Host.Host.GamepadDevice;
        pad.Press(button);
        game.Host.Step();
        pad.Release(button);
        game.Host.Step();
    }

    public GoalData.GoalDataState Goal(Id id) =>
        game.Entities.GetComponentQuery<GoalData>().GetEntities().Select(e => game.Entities.GetComponent<GoalData>(e).GoalState).Single(s => s.GoalId == id);

    /// <summary>A deadly hit from the player on each of Grassland's crabs, beside it so that it is in view.</summary>
    public void KillTheCrabs()
    {
        var entities = game.Entities;
        var crabs = entities.CreateQuery().WithAll<AIAgentConstantsData>().Build().GetEntities()
            .Where(e => entities.GetComponent<AIAgentConstantsData>(e).Value.Id == Crab).ToList();
        foreach (var crab in crabs) Hit(crab, 1000f, waitInView: true);
    }

    /// <summary>A hit from the player on the entity, the player teleported beside it first.</summary>
    public void Hit(Entity target, float amount, bool waitInView = false)
    {
        var entities = game.Entities;
        var player = game.Player;
        var at = target.SceneObject!.Position;
        entities.AddComponent<Teleport>(player).Position = new Vector3(at.X + 2f, at.Y, player.SceneObject!.Position.Z);
        if (waitInView) game.RunUntil(() => entities.HasComponent<Kestrune.ECSRenderProxy.InViewTag>(target));
        else game.Host.Step();
        if (!entities.Exists(target)) return;
        entities.GetComponent<DamageBuffer>(target).AddDamage(
            new Wyldra.Damage.Damage { Amount = amount, Timing = DamageTiming.Discrete, SourceEntity = player }, entities, target);
        game.RunUntil(() => !entities.Exists(target) || entities.HasComponent<Killed>(target));
    }
}
