/*
 * Checks how the shown player's proxy displays equipment: the sprites in the hands, the held
 * item's layer weight, the lights, the head gear and the facing. A test takes a player from
 * ShownPlayer, changes the inventory or the body, fires the matching event and reads the proxy's
 * manager. Hand sprites load over time, so tests wait with Loaded before they read them. Facing
 * follows movement unless the player system holds a lock, which some actions set and others
 * release.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Puzzle;
using Wyldra.Terrain;

namespace Wyldra.Tests.Animation;

public sealed class PlayerProxyEquipmentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no equipment, lock or queue
    /// carries over from one case to the next.
    /// </summary>
    private readonly EquipmentRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The two items share a sprite and a weight, so the torch's row differs from the other in its
    /// light alone.
    /// </summary>
    public static TheoryData<string, string?, float, bool> HeldItems => new()
    {
        { "", null, 0f, false },
        { "IT_A", "T_A", 1f, false },
        { "IT_Torch", "T_A", 1f, true },
    };

    [Theory]
    [MemberData(nameof(HeldItems))]
    public void On_show_the_held_item_is_in_both_hands_with_its_layer_weight_and_its_light(string item, string? sprite, float weight, bool lit)
    {
        var player = _rig.ShownPlayer(held: item.Length == 0 ? default : Hash.From(item));
        var manager = _rig.PlayerManager(player);
        _rig.Loaded(manager);

        Assert.Equal(sprite, manager.LeftHandTransform!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.Equal(sprite, manager.RightHandTransform!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        // Single also checks that showing the player queues one weight in all, not one for each
        // hand.
        Assert.Equal(new ProxyAnimatorLayerWeight(PlayerProxyEquipmentSystem.HeldItemLayer, weight), Assert.Single(_rig.Get<ProxyAnimatorLayerWeights>(player).Weights));
        Assert.Equal(lit, manager.HeldItemLight!.LightEnabled);
        if (lit) Assert.Same(manager.RightHandTransform, manager.HeldItemLight.AttachmentPoint);
        // Both hands carry the sprite, and the facing decides which one is seen: towards the
        // viewer it is the right hand.
        Assert.True(manager.RightHandTransform.ActiveSelf);
        Assert.False(manager.LeftHandTransform.ActiveSelf);
    }

    [Fact]
    public void Two_quick_item_changes_show_only_the_second_and_unequipping_empties_the_hands_and_puts_the_light_out()
    {
        // Starts with the lit torch, so that the light found off later has really been put out.
        var player = _rig.ShownPlayer(held: EquipmentRig.Torch);
        var manager = _rig.PlayerManager(player);
        _rig.Loaded(manager);

        _rig.Equip(EquipmentRig.ItemB, default);
        _rig.Events.Fire(new PrimaryEquippedChangedEvent());
        // Holds on to the first change's load so that it can be run to its end after the second.
        // Its late result must not replace T_A.
        var first = manager.HeldItemLoading;
        _rig.Equip(EquipmentRig.ItemA, default);
        _rig.Events.Fire(new PrimaryEquippedChangedEvent());
        _rig.Loaded(manager);
        TaskFrames.Run(_rig.Host, first);

        Assert.Equal("T_A", manager.RightHandTransform!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.False(manager.HeldItemLight!.LightEnabled);

        _rig.Equip(default, default);
        // The inventory is emptied before the event fires, so the refresh finds nothing equipped.
        _rig.Events.Fire(new ItemDestroyedEvent { ItemId = EquipmentRig.ItemA });
        _rig.Host.RunFrames(2);
        Assert.Null(manager.RightHandTransform.GetComponent<SpriteRenderer>()!.Sprite);
        // The list still holds the weights of earlier changes, so the last entry is the one that
        // counts.
        Assert.Equal(0f, _rig.Get<ProxyAnimatorLayerWeights>(player).Weights[^1].Weight);
    }

    /// <summary>
    /// The visor is switched on just like the helmet but gets no texture, so being shown does not
    /// depend on having one.
    /// </summary>
    [Theory]
    [InlineData("IT_Helmet", "T_Front")]
    [InlineData("IT_Visor", null)]
    public void Worn_head_gear_is_switched_on_and_takes_its_front_texture_only_when_it_has_both(string armour, string? texture)
    {
        var player = _rig.ShownPlayer(armour: Hash.From(armour));
        var manager = _rig.PlayerManager(player);
        _rig.Loaded(manager);

        Assert.True(manager.HeadGearRenderer!.SceneObject.ActiveSelf);
        Assert.Equal(texture, manager.HeadGearRenderer.Texture?.Name);

        _rig.Equip(default, default);
        // Taking armour off works within the event itself, so the result is read with no frame or
        // load between.
        _rig.Events.Fire(new ArmourEquippedChangedEvent());
        Assert.False(manager.HeadGearRenderer.SceneObject.ActiveSelf);
        Assert.Null(manager.FrontTexture);
    }

    [Fact]
    public void Head_gear_lights_up_with_its_own_row_on_the_head_gear()
    {
        var player = _rig.ShownPlayer(armour: EquipmentRig.Helmet);
        var manager = _rig.PlayerManager(player);

        // Read without waiting for Loaded: the light does not depend on the textures having
        // arrived.
        Assert.True(manager.HeadGearLight!.LightEnabled);
        Assert.Same(manager.HeadGearRenderer!.SceneObject, manager.HeadGearLight.AttachmentPoint);
    }

    [Fact]
    public void Armour_without_an_armour_row_is_a_content_fault_that_raises()
    {
        var player = _rig.ShownPlayer();
        _rig.Equip(default, EquipmentRig.ItemA);

        // ItemA has no armour row. Fire lets the exception through to its caller, so a wrong id in
        // the armour slot is not passed over in silence.
        Assert.Throws<ConfigNotFoundException>(() => _rig.Events.Fire(new ArmourEquippedChangedEvent()));
        // The head gear stays hidden after the throw, so the failed change leaves nothing half
        // shown.
        Assert.False(_rig.PlayerManager(player).HeadGearRenderer!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 1f, false, "T_Back")]
    [InlineData(0f, -1f, true, "T_Front")]
    // Sideways is not below the threshold of 0: the item goes to the left hand.
    [InlineData(1f, 0f, false, "T_Back")]
    public void Moving_faces_the_equipment_by_the_threshold_with_the_light_in_the_holding_hand(float x, float y, bool forward, string texture)
    {
        var player = _rig.ShownPlayer(held: EquipmentRig.Torch, armour: EquipmentRig.Helmet);
        var manager = _rig.PlayerManager(player);
        _rig.Loaded(manager);
        // Starts from the opposite facing, so the expected one can come only from the move.
        manager.SetEquipmentDirection(!forward);

        _rig.Move(player, new Vector2(x, y));
        _rig.Host.RunFrames(2);

        Assert.Equal(forward, manager.FacingForward);
        Assert.Equal(texture, manager.HeadGearRenderer!.Texture?.Name);
        Assert.Equal((!forward, forward), (manager.LeftHandTransform!.ActiveSelf, manager.RightHandTransform!.ActiveSelf));
        // The light moves along with the visible hand; left on the other one, it would hang on an
        // inactive object.
        Assert.Same(forward ? manager.RightHandTransform : manager.LeftHandTransform, manager.HeldItemLight!.AttachmentPoint);
    }

    [Fact]
    public void A_move_shorter_than_five_hundredths_or_a_still_body_leaves_the_facing_alone()
    {
        var player = _rig.ShownPlayer();
        var manager = _rig.PlayerManager(player);

        // The length of 0.01 is below the limit of 0.05. The move points up, so if it counted, the
        // player would turn away.
        _rig.Move(player, new Vector2(0f, 0.01f));
        _rig.Host.RunFrames(2);
        Assert.True(manager.FacingForward);

        _rig.Move(player, new Vector2(0f, 1f));
        // This move is long enough, but the velocity is cleared after it. Length alone must not
        // turn the equipment.
        _rig.Get<Kestrune.Ecs.Physics.PhysicsVelocity>(player).Linear = Vector3.Zero;
        _rig.Host.RunFrames(2);
        Assert.True(manager.FacingForward);
    }

    public static TheoryData<string> Locks => new() { "attack", "sleep", "push" };

    [Theory]
    [MemberData(nameof(Locks))]
    public void While_attacking_sleeping_or_pushing_moving_does_not_turn_the_equipment_and_the_push_end_faces_its_direction(string action)
    {
        var player = _rig.ShownPlayer();
        var manager = _rig.PlayerManager(player);
        // Starts facing away, so that a turn to the viewer can be told from no change at all.
        manager.SetEquipmentDirection(false);

        switch (action)
        {
            case "attack": _rig.Events.Fire(new PlayerStartAttackEvent { PlayerEntity = player }); break;
            case "sleep": _rig.Events.Fire(new SleepEvent()); break;
            // YPos faces away at the end of a push, as checked below, yet preparing the same push
            // turns the player to the viewer.
            default: _rig.Events.Fire(new PlayerPreparePushEvent { Prepare = true, Direction = Direction.YPos }); break;
        }
        // The attack keeps the facing it had; sleep and push turn to the viewer.
        Assert.Equal(action != "attack", manager.FacingForward);
        bool before = manager.FacingForward;
        // Picks the move that would turn the equipment round: up when it faces the viewer, down
        // when it faces away.
        _rig.Move(player, new Vector2(0f, before ? 1f : -1f));
        _rig.Host.RunFrames(2);
        Assert.Equal(before, manager.FacingForward);

        // The push end releases the lock whichever action set it, and YPos faces away. The
        // downward move after it then turns the player back, which a remaining lock would prevent.
        _rig.Events.Fire(new PlayerPushEndEvent { Direction = Direction.YPos });
        Assert.False(manager.FacingForward);
        _rig.Move(player, new Vector2(0f, -1f));
        _rig.Host.RunFrames(2);
        Assert.True(manager.FacingForward);
    }

    public static TheoryData<string> Unlocks => new() { "wake", "can move", "respawn" };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Waking_being_able_to_move_again_and_respawning_let_moving_turn_the_equipment_again(string unlock)
    {
        var player = _rig.ShownPlayer();
        var manager = _rig.PlayerManager(player);
        // Added before the sleep so that its removal can be the unlock in one case. In the other
        // two the tag stays on, so waking and respawning must unlock without its removal.
        _rig.Manager.AddComponent<CannotMoveTag>(player);
        _rig.Events.Fire(new SleepEvent());

        switch (unlock)
        {
            case "wake": _rig.Events.Fire(new WakeEvent()); break;
            // Fires no event, so the system has to notice the removal by itself during the frames
            // below.
            case "can move": _rig.Manager.RemoveComponent<CannotMoveTag>(player); break;
            default: _rig.Events.Fire(new PlayerRespawnEvent()); break;
        }
        // Sleep turned the player to the viewer, so an upward move has something to change.
        _rig.Move(player, new Vector2(0f, 1f));
        _rig.Host.RunFrames(2);

        Assert.False(_rig.PlayerSystem.SpritesLocked);
        Assert.False(manager.FacingForward);
    }

    [Fact]
    public void Drinking_shows_the_canteen_with_the_held_light_off_and_its_end_gives_back_the_item_and_its_light()
    {
        var player = _rig.ShownPlayer(held: EquipmentRig.Torch);
        var manager = _rig.PlayerManager(player);
        _rig.Loaded(manager);
        // Uses a sprite other than the torch's T_A, so that the swap can be seen in both
        // directions.
        var canteen = _rig.LoadSprite("T_Club");
        manager.CanteenTexture = canteen;
        manager.SetEquipmentDirection(false);

        manager.EnableDrinkingCanteen(true);
        Assert.Same(canteen, manager.LeftHandTransform!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(canteen, manager.RightHandTransform!.GetComponent<SpriteRenderer>()!.Sprite);
        // The player faces away, so the left hand is the visible one. Drinking changes the sprite
        // but not which hand shows.
        Assert.True(manager.LeftHandTransform.ActiveSelf);
        Assert.False(manager.HeldItemLight!.LightEnabled);

        // The item's sprite and light are back as soon as the call returns, with no load to wait
        // for.
        manager.EnableDrinkingCanteen(false);
        Assert.Equal("T_A", manager.LeftHandTransform.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.True(manager.HeldItemLight.LightEnabled);
    }

    [Fact]
    public void Without_its_proxy_the_player_system_changes_neither_facing_nor_lock()
    {
        // No player has been shown, so there is no proxy to act on. With one, this same event sets
        // the lock, as the tests above rely on.
        _rig.Events.Fire(new SleepEvent());
        _rig.Events.Fire(new PrimaryEquippedChangedEvent());

        Assert.False(_rig.PlayerSystem.SpritesLocked);
    }
}
