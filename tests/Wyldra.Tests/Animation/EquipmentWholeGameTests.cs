/*
 * Plays a real new game to check that the held item and the head gear follow the way the player
 * faces. Inventory commands fill the two equipment slots, the game runs until the visual is
 * attached and its pictures are loaded, and Walk then drives the player through the keyboard
 * device.
 */
using Engine.Input;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.Tests.Animation;

/// <summary>A new game on Grassland with the axe in the hand and the leaf armour on, walked up and down with the arrow keys.</summary>
public sealed class EquipmentWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public EquipmentWholeGameTests()
    {
        _game = GameStartup.NewGame(data: _data);
    }

    public void Dispose()
    {
        // The game goes first because it was started on the data folder, which is deleted after
        // it.
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    /// <summary>
    /// The last five frames run with the key up, so the checks that follow also need the facing to
    /// outlast the key press.
    /// </summary>
    private void Walk(Key key)
    {
        _game.Host.Host.KeyboardDevice.Press(key);
        _game.Host.RunFrames(15);
        _game.Host.Host.KeyboardDevice.Release(key);
        _game.Host.RunFrames(5);
    }

    [Fact]
    public void The_axe_changes_hands_and_the_head_gear_turns_as_the_player_walks_up_and_down()
    {
        var commands = Entities.GetSingleton<InventoryCommandBuffer>();
        commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Axe"), 1, StackLocation.EquippedItemSlot));
        commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_LeafArmour"), 1, StackLocation.ArmourItemSlot));
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        // The visual and its pictures arrive over several frames; reading the manager earlier
        // could meet a null.
        _game.RunUntil(() => Entities.TryGetComponent<ActiveProxyId>(player, out var proxy)
            && proxy.ReferenceManager?.GetProxyReference<PlayerProxyEquipmentSpriteManager>() is { ItemSprite: not null, BackTexture: not null });
        var manager = Entities.GetComponent<ActiveProxyId>(player).ReferenceManager!.GetProxyReference<PlayerProxyEquipmentSpriteManager>()!;

        Assert.Equal(PlayerProxyEquipmentSpriteManager.CanteenSpriteId, manager.CanteenTexture?.Name);

        Walk(Key.Up);
        // Walking up shows the player's back, and the axe is then in the left hand.
        Assert.Equal((false, true), (manager.FacingForward, manager.LeftHandTransform!.ActiveSelf));
        Assert.Equal("T_Item_Axe", manager.LeftHandTransform.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.Equal("T_HeadGear_LeafArmour_Back", manager.HeadGearRenderer!.Texture?.Name);

        Walk(Key.Down);
        Assert.Equal((true, true), (manager.FacingForward, manager.RightHandTransform!.ActiveSelf));
        Assert.False(manager.LeftHandTransform.ActiveSelf);
        Assert.Equal("T_HeadGear_LeafArmour_Front", manager.HeadGearRenderer.Texture?.Name);
        // Only errors that mention the equipment or the canteen picture fail the test.
        Assert.DoesNotContain(_game.Host.Log.Errors, e => e.Contains("Equipment", StringComparison.Ordinal) || e.Contains("T_Canteen", StringComparison.Ordinal));
    }
}
