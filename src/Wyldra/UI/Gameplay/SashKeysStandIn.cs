using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Gameplay;
using Wyldra.ScoutBadge;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the sash screen, with the development features on and in "inStage": V wears the next badge that is
/// not worn, and Shift+V takes off the badge worn last.
/// </summary>
public sealed class SashKeysStandIn : SceneBehaviour
{
    private StateMachine? _gameplay;
    private World? _world;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        _gameplay = gameplay.StateMachine;
        _world = world ?? throw new ArgumentNullException(nameof(world));
    }

    protected override void Update()
    {
        if (SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures != true || _gameplay?.IsInState(GameplayStates.InStage) != true || _world is null) return;
        var keys = SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
        if (!keys.WasPressed(Key.V)) return;
        if (keys.IsDown(Key.LeftShift)) UnassignLast(_world.EntityManager);
        else AssignNext(_world.EntityManager);
    }

    /// <summary>Asks to wear the first unlocked badge, in slot order, that is not worn.</summary>
    internal static bool AssignNext(EntityManager entities)
    {
        if (!entities.TryGetSingleton(out ScoutBadgeData sash) || !entities.TryGetSingleton(out ScoutBadgeCommandBuffer commands)) return false;
        foreach (var badge in sash.UnlockedBadges)
        {
            if (badge == default || sash.AssignedBadges.Exists(a => a.Item == badge)) continue;
            commands.AddCommand(ScoutBadgeCommand.AssignBadge(badge));
            return true;
        }
        return false;
    }

    /// <summary>Asks to take off the badge worn last.</summary>
    internal static bool UnassignLast(EntityManager entities)
    {
        if (!entities.TryGetSingleton(out ScoutBadgeData sash) || sash.AssignedBadges.Count == 0
            || !entities.TryGetSingleton(out ScoutBadgeCommandBuffer commands)) return false;
        commands.AddCommand(ScoutBadgeCommand.UnassignBadge(sash.AssignedBadges[^1].Item));
        return true;
    }
}
