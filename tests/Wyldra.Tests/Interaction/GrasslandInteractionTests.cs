/*
 * Checks interaction scanning and the power attack bar inside a fully started game. The scan test
 * places bare entities next to the player, lets some frames run and reads which components the
 * scan left on them. The power test goes through a key tap and a gameplay event, and reads the
 * result from the player's component and from the diagnostics panel's text.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Physics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Tests.Interaction;

/// <summary>A new game on Grassland with the development features: the player's scan and power bar in the real start-up.</summary>
public sealed class GrasslandInteractionTests : IDisposable
{
    private readonly GameStartup _game;

    public GrasslandInteractionTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    private Entity Player => _game.Player;

    private void Press(Key key, int frames = 3)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.RunFrames(frames);
    }

    /// <summary>
    /// Builds the least the scan needs to find something: a position near the player, the
    /// interactable layer, a small collider and the constants looked up by id in the game's own
    /// config.
    /// </summary>
    private Entity Beside(Vector3 offset, string interactionId)
    {
        var entity = Entities.CreateEntity();
        entity.SceneObject!.Position = Player.SceneObject!.Position + offset;
        entity.SceneObject.Layer = PhysicsLayers.INTERACTABLE;
        entity.SceneObject.AddBehaviour<SphereCollider>().Radius = 0.1f;
        var config = _game.Resolve<IConfigSet>().Get<InteractionConfig>();
        Entities.AddComponent<InteractableConstantsData>(entity).Value = config.FindInteractableConstantsUnmanaged(interactionId);
        // The position was set directly, so the transforms are synced here to let physics queries
        // find the collider at its new place.
        Physics.SyncTransforms();
        return entity;
    }

    /// <summary>
    /// Requires exactly one such line in the snapshot, so a missing or doubled line fails too. The
    /// snapshot is taken anew on each read.
    /// </summary>
    private string PowerLine => Assert.Single(DiagnosticsPanel.Snapshot(), l => l.StartsWith("Power: ", StringComparison.Ordinal));

    [Fact]
    public void The_scan_executes_a_pile_beside_the_player_and_leaves_a_creature_and_the_player_walks_on()
    {
        var pile = Beside(new Vector3(0.5f, 0f, 0f), "IN_StageItem");
        var creature = Beside(new Vector3(-0.5f, 0f, 0f), "IN_AIAgent");

        _game.Host.RunFrames(7);

        // The pile must carry the executed component, with a null entity id as its value; the
        // creature, at the same distance on the other side, must have neither component.
        Assert.Equal(EntityId.NULL, Entities.GetComponent<InteractableExecuted>(pile).Value);
        Assert.False(Entities.HasComponent<InteractableExecuted>(creature) || Entities.HasComponent<Wyldra.Interaction.Interaction>(creature));
        // An interaction must not leave the player locked in place.
        Assert.False(Entities.HasComponent<CannotMoveTag>(Player));
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void The_kit_axe_can_power_attack_and_a_hit_on_a_crate_fills_a_quarter_of_the_bar()
    {
        // Read before the key tap to fix the starting point: an empty bar, without a cooldown.
        Assert.Equal("Power: 0.00 empty, cooldown 0.00 s", PowerLine);
        Press(Key.L);
        Assert.True(Entities.GetComponent<PowerAttack>(Player).State.CanPowerAttack);

        var crateId = MapToIdAttribute.MapType("CO_Crate");
        var crate = Entities.GetComponentQuery<HealthConstantsData>().GetEntities().First(e => Entities.GetComponent<HealthConstantsData>(e).Value.Id == crateId);
        // Fires the event directly instead of swinging at the crate, and no frame runs before the
        // next check, so the bar must rise from 0 to 0.25 within this call.
        _game.Resolve<GameplayEvents>().Fire(new PowerChargeBarIncreasedByEntityEvent { TargetEntity = crate });

        Assert.Equal("Power: 0.25 charging, cooldown 0.00 s", PowerLine);
    }
}
