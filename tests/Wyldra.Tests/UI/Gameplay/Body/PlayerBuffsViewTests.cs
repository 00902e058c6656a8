/*
 * Checks the buff icon: the item it shows, the share of time on its ring, its tooltip and what
 * clears it. Buff puts a modifier entity into the world and Consume announces it to the view by an
 * event; a test may leave the event out to see whether the view finds the modifier itself. A frame
 * is stepped before the icon is read.
 */
using Kestrune.ECS;
using Wyldra.Inventory;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Views;
using static Wyldra.Tests.UI.Gameplay.Body.BodyViewsRig;

namespace Wyldra.Tests.UI.Gameplay.Body;

public sealed class PlayerBuffsViewTests : IDisposable
{
    private readonly BodyViewsRig _rig = new();

    /// <summary>
    /// The rig shows only the tooltip, so the view under test is shown here before each test.
    /// </summary>
    public PlayerBuffsViewTests() => _rig.Screen.Views!.Show(PlayerBuffsView.ViewName);

    public void Dispose() => _rig.Dispose();

    /// <summary>A buff modifier of the juice, <paramref name="elapsed"/> of the way through its ten seconds.</summary>
    private Entity Buff(float elapsed, string group = "buff")
    {
        var entities = _rig.Screen.Entities;
        var modifier = entities.CreateEntity();
        var enabled = entities.AddComponent<ModifierEnabled>(modifier);
        enabled.State.ModifierGroup = IdOf(group);
        enabled.State.SourceItemId = IdOf("IT_Juice");
        double now = _rig.Screen.World.Time.ElapsedTime;
        var time = entities.AddComponent<ModifierTimeRemaining>(modifier);
        // The ten seconds are laid around the present: with elapsed 0.25 the buff began 2.5 s ago
        // and ends in 7.5 s, which leaves 0.75 of the ring.
        time.State.StartTime = now - 10 * elapsed;
        time.State.CompleteTime = now + 10 * (1 - elapsed);
        return modifier;
    }

    private void Consume(string item, Entity modifier) =>
        _rig.Screen.Events.Fire(new ConsumeItemEvent { ConsumedItemId = IdOf(item), BuffModifier = modifier });

    [Fact]
    public void A_consumed_buff_shows_its_item_s_icon_with_the_ring_of_the_time_left()
    {
        Consume("IT_Juice", Buff(0.25f));
        _rig.Screen.Frames(1);

        Assert.True(_rig.Buffs.IconShown);
        Assert.Equal("T_IT_Juice", _rig.Buffs.IconKey);
        // The expected share is 0.75 less the one frame that has run; the range allows half a
        // second of the ten either way.
        Assert.InRange(_rig.Buffs.Remaining, 0.7f, 0.8f);
    }

    [Fact]
    public void Eating_without_a_buff_shows_nothing()
    {
        // The null entity stands for food that gave no buff: the event still names an item, but
        // there is no modifier to follow.
        Consume("IT_Berry", Entity.NULL);
        _rig.Screen.Frames(1);

        Assert.False(_rig.Buffs.IconShown);
    }

    [Fact]
    public void A_tap_names_the_item_and_a_destroyed_buff_hides_its_icon_and_closes_the_tooltip()
    {
        var modifier = Buff(0.5f);
        Consume("IT_Juice", modifier);
        _rig.Screen.Frames(1);
        _rig.Buffs.ShowTooltip();
        Assert.True(_rig.ToolTipShown);
        Assert.Equal("[Item.IT_Juice.Name]", _rig.ToolTipTitle);

        // No event tells of the end; the view has to notice within the next frame that the entity
        // is gone.
        _rig.Screen.Entities.DestroyEntity(modifier);
        _rig.Screen.Frames(1);

        Assert.False(_rig.Buffs.IconShown);
        Assert.False(_rig.ToolTipShown);
    }

    [Fact]
    public void A_buff_kept_over_a_stage_load_comes_back_with_its_icon_and_its_item_s_texts_on_the_next_show()
    {
        // Hidden before the modifiers exist, and no consume event follows, so the view can learn
        // of the buff only from the world. The first modifier is of another group and must not get
        // in the way of the real one.
        _rig.Screen.Views!.Hide(PlayerBuffsView.ViewName);
        Buff(0.5f, group: "other");
        Buff(0.5f);

        _rig.Screen.Events.Fire(new StagePresentedEvent());
        // The stage event alone brings no icon while the view is hidden; it comes with the show
        // below.
        Assert.False(_rig.Buffs.IconShown);
        _rig.Screen.Views.Show(PlayerBuffsView.ViewName);
        _rig.Screen.Frames(1);

        Assert.True(_rig.Buffs.IconShown);
        Assert.Equal("T_IT_Juice", _rig.Buffs.IconKey);
        _rig.Buffs.ShowTooltip();
        Assert.Equal("[Item.IT_Juice.Name]", _rig.ToolTipTitle);
    }
}
