using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI;

/// <summary>The inventory keys act only with the development features, in "inStage".</summary>
public sealed class DevInventoryKeysStandInTests
{
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id Berry = MapToIdAttribute.MapType("IT_Berry");

    private static GameStartup Start(bool dev)
    {
        var game = new GameStartup(developmentFeatures: dev);
        game.Host.EnterMainThread();
        for (int i = 0; i < 30 && !game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) game.Host.Step();
        var entities = game.Resolve<World>().EntityManager;
        entities.AddComponent<PlayerTag>(entities.CreateEntity());
        return game;
    }

    [Theory]
    [InlineData(true, InStage, true)]
    [InlineData(false, InStage, false)]
    [InlineData(true, Settings, false)]
    public void L_gives_the_kit_then_eating_takes_a_berry_and_dropping_empties_the_hand_only_with_the_development_features_in_stage(bool dev, string state, bool acts)
    {
        using var game = Start(dev);
        var inventory = game.Resolve<World>().EntityManager.GetSingleton<InventoryData>();
        game.Resolve<IGameplayFSM>().StateMachine.ChangeState(state);

        game.Host.Host.KeyboardDevice.Tap(Key.L);
        game.Host.RunFrames(3);
        Assert.Equal(acts ? Axe : default, inventory.HotkeySlots.EquippedItem.Item);
        Assert.Equal(acts ? 3 : 0, inventory.GetItemAmount(Berry).Value);

        game.Host.Host.KeyboardDevice.Tap(Key.E);
        game.Host.RunFrames(3);
        game.Host.Host.KeyboardDevice.Tap(Key.Q);
        game.Host.RunFrames(3);
        Assert.Equal(acts ? 2 : 0, inventory.GetItemAmount(Berry).Value);
        Assert.True(inventory.HotkeySlots.EquippedItem.IsEmpty);
    }
}
