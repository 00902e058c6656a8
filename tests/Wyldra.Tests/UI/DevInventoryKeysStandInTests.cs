/*
 * Boots the game with or without the development features, taps L in a given gameplay state and
 * checks the equipped item and the berry count. It then taps E, Q and R and expects the same
 * values again, which shows that those keys change neither.
 */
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

/// <summary>The kit key acts only with the development features, in "inStage"; eating, dropping and sorting are the backpack's.</summary>
public sealed class DevInventoryKeysStandInTests
{
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id Berry = MapToIdAttribute.MapType("IT_Berry");

    /// <summary>
    /// The caller owns the returned game and must dispose it. The player entity is added by hand
    /// after the wait for the splash state, which gives up after 30 steps without failing.
    /// </summary>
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
    public void L_gives_the_kit_only_with_the_development_features_in_stage_and_the_old_eat_drop_and_sort_keys_leave_it_alone(bool dev, string state, bool acts)
    {
        using var game = Start(dev);
        var inventory = game.Resolve<World>().EntityManager.GetSingleton<InventoryData>();
        game.Resolve<IGameplayFSM>().StateMachine.ChangeState(state);

        game.Host.Host.KeyboardDevice.Tap(Key.L);
        game.Host.RunFrames(3);
        // Without the kit the hand holds the default id, which means no item.
        Assert.Equal(acts ? Axe : default, inventory.HotkeySlots.EquippedItem.Item);
        Assert.Equal(acts ? 3 : 0, inventory.GetItemAmount(Berry).Value);

        // The keys are tapped one at a time with frames in between, so each gets its own chance to
        // act before the final check.
        foreach (var key in (Key[])[Key.E, Key.Q, Key.R])
        {
            game.Host.Host.KeyboardDevice.Tap(key);
            game.Host.RunFrames(3);
        }
        Assert.Equal(acts ? 3 : 0, inventory.GetItemAmount(Berry).Value);
        Assert.Equal(acts ? Axe : default, inventory.HotkeySlots.EquippedItem.Item);
    }
}
