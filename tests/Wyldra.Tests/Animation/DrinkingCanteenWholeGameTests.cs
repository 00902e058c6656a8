using Engine.Input;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.DrinkingWater;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Tests.Animation;

/// <summary>
/// A new game on Grassland, thirsty, with the axe in the hand: the player walks down to the shore and drinks, and
/// each drink puts the canteen in the hand, then gives the axe back.
/// </summary>
[LongCases]
public sealed class DrinkingCanteenWholeGameTests : IDisposable
{
    private readonly GameStartup _game;

    public DrinkingCanteenWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    private Entity Player => _game.Player;

    [Fact]
    public void Each_drink_at_the_shore_shows_the_canteen_in_the_hand_and_then_the_axe_again()
    {
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Axe"), 1, StackLocation.EquippedItemSlot));
        _game.RunUntil(() => Entities.TryGetComponent<ActiveProxyId>(Player, out var proxy)
            && proxy.ReferenceManager?.GetProxyReference<PlayerProxyEquipmentSpriteManager>() is { ItemSprite: not null });
        var proxy = Entities.GetComponent<ActiveProxyId>(Player).ReferenceManager!;
        var manager = proxy.GetProxyReference<PlayerProxyEquipmentSpriteManager>()!;
        var animator = proxy.SceneObject.GetComponent<Animator>()!;
        int drinkLayer = animator.GetLayerIndex("Drink");
        string? InHand() => (manager.FacingForward ? manager.RightHandTransform : manager.LeftHandTransform)!.GetComponent<SpriteRenderer>()!.Sprite?.Name;

        var drinks = new List<long>();
        _game.Buses.Gameplay.Listen<DrinkWaterEvent>(_ => drinks.Add(_game.Host.Frame));
        var keyboard = _game.Host.Host.KeyboardDevice;
        keyboard.Tap(Key.M);
        _game.Host.RunFrames(2);
        Assert.Equal("T_Item_Axe", InHand());

        // Right and Down walk from the camp straight down to the sand row at the water's edge.
        keyboard.Press(Key.Right);
        keyboard.Press(Key.Down);
        for (int i = 0; i < 1200 && Entities.GetComponent<LastTilePositionTracker>(Player).Value.Y > 5; i++) _game.Host.Step();
        keyboard.Release(Key.Right);
        keyboard.Release(Key.Down);

        // What the hand shows, frame by frame, while two drinks go down; a drink begun on the way is left out.
        drinks.Clear();
        var shown = new List<(string? Sprite, string State)>();
        Assert.True(_game.StepForGameTime(() =>
        {
            shown.Add((InHand(), AnimatorStates.Current(animator, drinkLayer)));
            return drinks.Count >= 2 && shown[^1].State == "None" && shown[^1].Sprite == "T_Item_Axe";
        }, 8), $"{drinks.Count} drinks; {string.Join(" ", shown.Select(s => s.Sprite + "/" + s.State).Distinct())}");

        // The canteen is in the hand while the drinking state plays, from its second frame (its start event fires
        // in its first update) to its end, twice; the axe before, between and after.
        var runs = new List<(string? Sprite, string State, int Frames)>();
        foreach (var (sprite, state) in shown.SkipWhile(s => s.State != "None"))
        {
            if (runs.Count > 0 && runs[^1].Sprite == sprite && runs[^1].State == state) runs[^1] = runs[^1] with { Frames = runs[^1].Frames + 1 };
            else runs.Add((sprite, state, 1));
        }
        const string Axe = "T_Item_Axe", Canteen = PlayerProxyEquipmentSpriteManager.CanteenSpriteId;
        Assert.Equal(
            [(Axe, "None"), (Axe, "Drink"), (Canteen, "Drink"), (Axe, "None"), (Axe, "Drink"), (Canteen, "Drink"), (Axe, "None")],
            runs.Select(r => (r.Sprite, r.State)));
        Assert.Equal(1, runs[1].Frames);
        // 0.9 s of drinking at 60 frames a second.
        Assert.InRange(runs[2].Frames, 50, 54);
    }
}
