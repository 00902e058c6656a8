/*
 * Runs the overlay's bars, notifiers and effect icons inside a whole started game instead of a
 * rig, with the views and systems resolved from the game itself. Each test first waits until the
 * relevant part of the interface is ready and asserts that nothing shows yet, then causes one
 * thing and runs frames until the result appears. Causes go in by the game's own routes where
 * possible: the damage buffer, the keyboard and the inventory command buffer. The tests close by
 * checking that the host logged no errors.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.HealthBars;
using Wyldra.UI.WorldUI.Notifiers;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.WorldUI;

/// <summary>
/// New games on Grassland: a crab hit near the player shows its bar, the low meters put their icon over the player,
/// a drink at the shore pops the canteen, a juice shows its buff's icon and a bad berry the poison's.
/// </summary>
[LongCases]
public sealed class OverlaysWholeGameTests : IDisposable
{
    private readonly GameStartup _game = GameStartup.NewGame(developmentFeatures: true);

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Entities;

    private Entity Player => _game.Player;

    private WorldUIView Overlay => _game.Resolve<WorldUIView>();

    /// <summary>
    /// Null covers several cases: the creature is gone, it has no overlay control, or its control
    /// is not a health bar. The existence check comes first so that a dead creature is not asked
    /// for a component.
    /// </summary>
    private HealthBar? Bar(Entity creature) =>
        Entities.Exists(creature) && Entities.TryGetComponent(creature, out WorldUIControl control) && Overlay.TryGet(control.Value, out HealthBar? bar) ? bar : null;

    private static bool Shown(UIElement element) => element.style.visibility != Visibility.Hidden && element.style.display != DisplayStyle.None;

    [Fact]
    public void A_crab_hit_beside_the_player_shows_its_bar_until_it_is_back_at_full_health()
    {
        var crab = _game.Creatures("AI_Crab")[0];
        _game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 2.5f));
        // Waiting for the crab to be in view makes the next check mean something: being seen at
        // full health is not enough to give it a bar.
        _game.RunUntil(() => Entities.HasComponent<InViewTag>(crab));
        Assert.Null(Bar(crab));

        // The hit goes through the damage buffer, with the player as its source, so the game's
        // damage handling lowers the health and not the test.
        Entities.GetComponent<DamageBuffer>(crab).AddDamage(
            new Wyldra.Damage.Damage { Amount = 1f, Timing = DamageTiming.Discrete, SourceEntity = Player }, Entities, crab);
        _game.RunUntil(() => Bar(crab) is { } bar && Shown(bar));
        var hurt = Bar(crab)!;
        Assert.Equal(Entities.GetComponent<Health>(crab).Value, hurt.value);
        Assert.Equal(Entities.GetComponent<HealthConstantsData>(crab).Value.MaxHealth.Value, hurt.highValue);

        // Health is written directly here, as only the bar's answer to a full value is under test.
        Entities.GetComponent<Health>(crab).Value = hurt.highValue;
        _game.RunUntil(() => !Shown(hurt));
        // The bar is hidden but stays tied to the crab, so the lookup still returns the same
        // instance.
        Assert.Same(hurt, Bar(crab));
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void The_meter_key_puts_the_low_hunger_icon_over_the_player_and_standing_at_the_water_pops_the_canteen()
    {
        var warning = _game.Resolve<LowMeterNotifier>();
        var canteen = _game.Resolve<DrinkingWaterNotifier>();
        var drinking = _game.Resolve<DrinkingWaterNotifierSystem>();
        // The notifier has to be in the overlay first, or the hidden check below would say nothing
        // about an icon in place.
        _game.RunUntil(() => warning.parent == Overlay);
        Assert.False(Shown(warning));
        var keyboard = _game.Host.Host.KeyboardDevice;

        keyboard.Tap(Key.M);
        _game.RunUntil(() => Shown(warning));
        Assert.Equal("Icn_LowHunger", warning.Icon);
        // Hunger alone must not set off the canteen, so the drink seen later comes from the walk.
        Assert.False(drinking.IsActive);

        // Right and Down walk from the camp straight down to the sand row at the water's edge.
        keyboard.Press(Key.Right);
        keyboard.Press(Key.Down);
        // Stops at tile row 5 or below. The limit of 1200 steps ends the loop even if the player
        // gets stuck, and the keys are released in either case.
        for (int i = 0; i < 1200 && Entities.GetComponent<LastTilePositionTracker>(Player).Value.Y > 5; i++) _game.Host.Step();
        keyboard.Release(Key.Right);
        keyboard.Release(Key.Down);
        _game.RunUntil(() => drinking.IsActive);

        Assert.Same(Overlay, canteen.parent);
        Assert.True(Shown(canteen) && Shown(canteen.Container!));
        // The strict bounds ask for a partly filled canteen: a top of exactly 0 or 100 percent
        // would be full or empty.
        Assert.True(canteen.FillUp!.style.top is { Unit: LengthUnit.Percent, Value: > 0f and < 100f });
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void A_juice_shows_its_buff_icon_counting_down_and_a_bad_berry_the_poison_icon()
    {
        var buffs = _game.Resolve<PlayerBuffsView>();
        var status = _game.Resolve<PlayerStatusEffectsView>();
        var commands = Entities.GetSingleton<InventoryCommandBuffer>();
        // Both views must be active before the icons are checked as absent.
        _game.RunUntil(() => buffs.IsActive() && status.IsActive());
        Assert.False(buffs.IconShown);
        Assert.False(status.IconShown);

        Eat(commands, "IT_Juice");
        // The icon alone is not enough: the time left is read next as the starting point of the
        // countdown, so it has to be above zero already.
        _game.RunUntil(() => buffs.IconShown && buffs.Remaining > 0f);
        Assert.Equal("T_Item_Juice", buffs.IconKey);
        float first = buffs.Remaining;
        _game.Host.RunFrames(60);
        // After 60 frames the time must have dropped by at least 0.01 and not yet run out.
        Assert.InRange(buffs.Remaining, 0.01f, first - 0.01f);

        Eat(commands, "IT_BadBerry");
        _game.RunUntil(() => status.IconShown);
        Assert.Equal("T_Status_Poison", status.IconKey);
        Assert.Empty(_game.Host.Log.Errors);
    }

    /// <summary>
    /// Puts one of the item in the first slot and consumes it from there. Commands are carried out
    /// as frames run, so it waits until the slot holds the item before asking to consume it. It
    /// returns without waiting for the effect, which the caller has to do.
    /// </summary>
    private void Eat(InventoryCommandBuffer commands, string item)
    {
        var id = MapToIdAttribute.MapType(item);
        commands.AddCommand(InventoryCommand.AddItem(id, 1, StackLocation.ItemSlot(0)));
        _game.RunUntil(() => Entities.GetSingleton<InventoryData>().ItemStacks[0].Item == id);
        commands.AddCommand(InventoryCommand.ConsumeItem(id, 1, StackLocation.ItemSlot(0)));
    }
}
