using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Wyldra.Damage;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Movement;
using Wyldra.Respawn.Events;

namespace Wyldra.Respawn;

public sealed partial class PlayerRespawnSystem
{
    /// <summary>Real seconds the kill shot holds the slow motion.</summary>
    public const double KillShotSeconds = 2.0;
    public const float KillShotTimeScale = 0.25f;

    /// <summary>Game seconds before the gravestone is shown, and before the copies vanish after their flight.</summary>
    public const double GravestoneDelaySeconds = 1.0;
    public const double CopiesVanishSeconds = 2.0;
    public const float SuckFlightSeconds = 1f;

    internal async Task RunPlayerDeathSequence(Entity player)
    {
        try
        {
            _gameplayFsm.StateMachine.ChangeState(GameplayStates.PlayerDying);
            bool inCampsite = InCampsite(player);
            SpawnDroppedItems(player, inCampsite, out var quantities, out var copies);
            await RunPlayerKillShotSequence(player);
            var killed = DisablePlayer(player);
            DestroyGravestones();
            SpawnGravestone(player, out var gravestone, quantities);
            await ShowDeathAnimation(killed);
            await ShowItemsSuckedIntoGravestone(gravestone, copies);
            await RespawnPlayerAtCampsite(player);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            RecoverFromFailedDeath(player);
        }
    }

    internal async Task RunPermadeathSequence(Entity player)
    {
        _gameplayFsm.StateMachine.ChangeState(GameplayStates.PlayerDying);
        await RunPlayerKillShotSequence(player);
        var killed = DisablePlayer(player);
        await ShowDeathAnimation(killed);
        await _saveHandler.DeleteSave();
        await _gameModeFSM.StateMachine.ChangeStateAsync(GameModeStates.OrivexAuth);
    }

    internal async Task RunPlayerKillShotSequence(Entity player)
    {
        if (!EntityManager.HasComponent<InputDisabledTag>(player)) EntityManager.AddComponent<InputDisabledTag>(player);
        if (EntityManager.TryGetComponent<MoveInput>(player, out var input)) input.Value = Vector2.Zero;
        if (EntityManager.TryGetComponent<MoveDirection>(player, out var direction)) direction.Value = Vector2.Zero;
        TimeScale.Set(SlowMotionFactor, KillShotTimeScale);
        await _waits.DelayRealTime(KillShotSeconds);
        TimeScale.Set(SlowMotionFactor, 1f);
    }

    /// <summary>"playerDeath" with how the player died, then the wait for the days-survived calendar.</summary>
    internal async Task ShowDeathAnimation(Killed.KilledState killed)
    {
        var machine = _gameplayFsm.StateMachine;
        // Waiting from before the change: a death screen that moves on at once must not be missed.
        var calendar = machine.WaitEnterStateAsync(GameplayStates.DaysSurvivedCalendar);
        await machine.ChangeStateAsync(GameplayStates.PlayerDeath, killed);
        await calendar;
    }

    internal async Task ShowItemsSuckedIntoGravestone(Entity gravestone, IReadOnlyList<Entity> copies)
    {
        await _waits.DelayGameTime(GravestoneDelaySeconds);
        _gameplayEvents.Fire(new GravestoneAppearedEvent());
        if (!HasSceneObject(gravestone)) return;

        var end = gravestone.SceneObject!.Position;
        var flights = new List<Task>(copies.Count);
        foreach (var copy in copies)
        {
            if (!HasSceneObject(copy)) continue;
            var start = copy.SceneObject!.Position;
            flights.Add(Kestrune.AsyncUtils.AsyncUtils.LerpOverTime(0f, 1f, SuckFlightSeconds, v =>
            {
                if (!HasSceneObject(copy)) return;
                float t = Math.Clamp(MathF.Pow(v, 10f), 0f, 1f);
                copy.SceneObject!.Position = start + (end - start) * t;
            }));
        }
        await Task.WhenAll(flights);
        await _waits.DelayGameTime(CopiesVanishSeconds);
        foreach (var copy in copies)
        {
            if (EntityManager.Exists(copy)) _ = EntityManager.DestroyEntity(copy);
        }
    }

    /// <summary>
    /// A failed death must not leave the game in a death state without a player: the player comes back on,
    /// unkilled and steerable, at the respawn point, and a machine still in a death state goes on to "respawn".
    /// </summary>
    private void RecoverFromFailedDeath(Entity player)
    {
        try
        {
            TimeScale.Set(SlowMotionFactor, 1f);
            if (EntityManager.Exists(player) && player.SceneObject is { IsDestroyed: false } playerObject)
            {
                playerObject.Position = RecoveryPosition(player);
                EntityManager.TryRemoveComponent<Killed>(player);
                EntityManager.TryRemoveComponent<InputDisabledTag>(player);
                playerObject.SetActive(true);
            }
            // "respawn" and "respawnComplete" move on to "inStage" by their own waits, and the machine has no
            // change from "respawn" to itself; any other state is already past the death.
            var machine = _gameplayFsm.StateMachine;
            if (machine.IsInState(GameplayStates.PlayerDying) || machine.IsInState(GameplayStates.PlayerDeath)
                || machine.IsInState(GameplayStates.DaysSurvivedCalendar))
                machine.ChangeState(GameplayStates.Respawn, RespawnStateWait);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    private Vector3 RecoveryPosition(Entity player)
    {
        try
        {
            EntityManager.TryGetComponent<Attributes.AttributeCollection>(player, out var attributes);
            return PlayerRespawnPosition.Get(EntityManager, attributes);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return Vector3.Zero;
        }
    }

    private bool HasSceneObject(Entity entity) =>
        EntityManager.Exists(entity) && entity.SceneObject is { IsDestroyed: false };
}
