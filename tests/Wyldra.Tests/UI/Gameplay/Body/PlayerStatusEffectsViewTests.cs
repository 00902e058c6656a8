/*
 * Checks the status effect icon against events that add and remove effects on the player and on
 * others. Effect builds the data with an end time counted from the world's clock, and Add and
 * Remove fire it as an event for a given target. The icon, its ring and the tooltip are then read
 * from the rig's views.
 */
using Kestrune.ECS;
using Wyldra.StatusEffects;
using Wyldra.UI.Gameplay.Views;
using static Wyldra.Tests.UI.Gameplay.Body.BodyViewsRig;

namespace Wyldra.Tests.UI.Gameplay.Body;

public sealed class PlayerStatusEffectsViewTests : IDisposable
{
    private readonly BodyViewsRig _rig = new();

    public PlayerStatusEffectsViewTests() => _rig.Screen.Views!.Show(PlayerStatusEffectsView.ViewName);

    public void Dispose() => _rig.Dispose();

    private double Now => _rig.Screen.World.Time.ElapsedTime;

    /// <summary>
    /// Only the id and the end time are filled in, so the full length of the ring has to come from
    /// the time left when the view hears of the effect.
    /// </summary>
    private ActiveStatusEffect Effect(string id, double seconds) => new()
    {
        State = new ActiveStatusEffect.ActiveStatusEffectState { StatusEffectId = IdOf(id), CompleteTime = Now + seconds },
    };

    private void Add(Entity target, ActiveStatusEffect effect) =>
        _rig.Screen.Events.Fire(new StatusEffectAddedEvent { TargetEntity = target, StatusEffect = effect });

    private void Remove(Entity target, ActiveStatusEffect effect) =>
        _rig.Screen.Events.Fire(new StatusEffectRemovedEvent { TargetEntity = target, StatusEffect = effect });

    [Fact]
    public void An_effect_on_the_player_shows_its_icon_with_a_ring_that_empties_over_its_time()
    {
        _rig.Screen.Frames(2);
        Add(_rig.Player, Effect("SE_Poison", 2));
        _rig.Screen.Frames(1);
        Assert.True(_rig.Status.IconShown);
        Assert.Equal("T_Status_Poison", _rig.Status.IconKey);
        float early = _rig.Status.Remaining;

        _rig.Screen.Frames(20, 0.05f);

        // The effect lasts 2 s. One frame in, the ring is nearly full; 20 frames of 0.05 s take
        // another second, which leaves about half. The ranges allow 0.2 s of drift.
        Assert.InRange(early, 0.9f, 1f);
        Assert.InRange(_rig.Status.Remaining, 0.4f, 0.6f);
    }

    [Fact]
    public void An_effect_without_a_sprite_changes_no_icon_but_gives_the_tooltip_its_texts()
    {
        Add(_rig.Player, Effect("SE_Poison", 5));
        _rig.Screen.Frames(1);

        // The later effect has no picture of its own, so the poison icon stays, while the tooltip
        // already speaks of the later one. Icon and texts can thus belong to different effects.
        Add(_rig.Player, Effect("SE_Wet", 5));
        _rig.Screen.Frames(1);

        Assert.True(_rig.Status.IconShown);
        Assert.Equal("T_Status_Poison", _rig.Status.IconKey);
        _rig.Status.ShowTooltip();
        Assert.Equal("[Status.SE_Wet.Name]", _rig.ToolTipTitle);
    }

    [Fact]
    public void Effects_of_other_entities_are_ignored_and_removing_any_effect_from_the_player_hides_the_shown_one()
    {
        // No frame is stepped in this test: the view has to answer each event while it is being
        // fired.
        var crab = _rig.Screen.Entities.CreateEntity();
        Add(crab, Effect("SE_Poison", 5));
        Assert.False(_rig.Status.IconShown);

        Add(_rig.Player, Effect("SE_Poison", 5));
        // The same effect id on another entity: the target decides, so the player's icon stays.
        Remove(crab, Effect("SE_Poison", 5));
        Assert.True(_rig.Status.IconShown);
        _rig.Status.ShowTooltip();
        Assert.True(_rig.ToolTipShown);

        // The shown effect is poison, yet removing wet hides it: the view goes by the player as
        // target and does not compare the ids.
        Remove(_rig.Player, Effect("SE_Wet", 5));

        Assert.False(_rig.Status.IconShown);
        Assert.False(_rig.ToolTipShown);
    }
}
