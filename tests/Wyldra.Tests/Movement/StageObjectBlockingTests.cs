/*
 * Plays whole walks through input, steering and physics to see whether a stage object holds the
 * player back. Both tests build the obstacle with PhysicsObjectFactory, set the player's input
 * once and run many frames, then judge by where the body has ended up.
 */
using System.Numerics;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Wyldra.Input;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Tests.Movement;

/// <summary>The player's body, steered by the movement systems and moved by the fixed step, against a stage object's collider.</summary>
public sealed class StageObjectBlockingTests : WorldFixture
{
    /// <summary>
    /// The factory adds the collider, the body and the movement constants to the components created
    /// here.
    /// </summary>
    private Entity Player(Vector3 position)
    {
        var player = CreateAt(position, typeof(MoveInput), typeof(MoveDirection), typeof(FacingDirection), typeof(OnRamp));
        var buffer = new CommandBuffer();
        PhysicsObjectFactory.Construct(new ColliderConstants { Id = "PC_Player", SphereRadius = 0.3f },
            new MovementConstants { Id = "PC_Player", MaxSpeed = 3f, RampSeed = 1.5f, AxisMultipliers = Vector2.One }, player, buffer);
        // The factory puts whatever it builds on the interactable layer, so the player's own layer
        // is recorded after it; in the other order the factory's would win.
        buffer.SetEntityLayer(player, PhysicsLayers.PLAYER);
        buffer.Playback(Manager);
        Get<OnRamp>(player).State.LastOnRampTime = -10;
        return player;
    }

    [Fact]
    public void Walking_into_a_tent_stops_at_its_box_and_walking_away_is_free()
    {
        Run(new MovementSystem(), new MovementInputSystem());
        var tent = Manager.CreateEntity();
        var buffer = new CommandBuffer();
        PhysicsObjectFactory.Construct(new ColliderConstants { Id = "BU_Tent", Type = ColliderType.Box, BoxSize = new Vector2(1.4f, 1.4f) }, isStatic: true, tent, buffer);
        buffer.Playback(Manager);
        // The player stands about 1.11 above the level the tent stands on.
        var player = Player(new Vector3(-2f, -2f, 1.11f));
        var input = Get<MoveInput>(player);
        var towards = Vector2.Normalize(new Vector2(1f, 1f));
        input.Value = towards;

        Host.RunFrames(120);

        // The tent's box is a diamond: its faces stand 0.7 from its centre, across the diagonals.
        var p = player.SceneObject!.Position;
        float along = Vector2.Dot(new Vector2(p.X, p.Y), towards);
        // The position is projected on the walking direction, with the tent's centre at 0. The
        // face stands at -0.7 and the body's radius is 0.3, so the player should stop near -1.0;
        // the range allows 0.03 short of that and 0.01 of overlap.
        Assert.InRange(along, -0.7f - 0.3f - 0.03f, -0.7f - 0.3f + 0.01f);
        // Equal x and y show that the body did not slide along the face, and the height below
        // shows that it was not pushed up or down.
        Assert.Equal(p.X, p.Y, 3);
        Assert.Equal(1.11f, p.Z, 4);

        input.Value = -towards;
        Host.RunFrames(30);
        // Walking back must cover more than one unit, so the contact does not hold on to the body.
        Assert.True(Vector2.Dot(new Vector2(player.SceneObject.Position.X, player.SceneObject.Position.Y), towards) < along - 1f);
    }

    [Fact]
    public void A_trigger_only_item_does_not_block_the_player()
    {
        Run(new MovementSystem(), new MovementInputSystem());
        var stone = Manager.CreateEntity();
        var buffer = new CommandBuffer();
        PhysicsObjectFactory.Construct(new ColliderConstants { Id = "IT_Stone", SphereRadius = 0.25f, TriggerOnly = true }, isStatic: true, stone, buffer);
        buffer.Playback(Manager);
        var player = Player(new Vector3(-2f, 0f, 1.11f));
        Get<MoveInput>(player).Value = new Vector2(1f, 0f);

        Host.RunFrames(90);

        // A solid stone would stop the player at about x = -0.55, the sum of both radii before its
        // centre. Passing x = 1 means the player went through.
        Assert.True(player.SceneObject!.Position.X > 1f);
        Assert.NotEqual(Vector3.Zero, Get<PhysicsVelocity>(player).Linear);
    }
}
