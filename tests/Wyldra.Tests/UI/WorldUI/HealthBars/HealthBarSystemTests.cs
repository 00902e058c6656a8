/*
 * Checks when a hurt creature gets a health bar in the overlay, when that bar is shown or hidden
 * and when it is given back. The tests place creatures around a player at (10, 10, 1), settle the
 * rig for two frames so that a bar is made and then shown, change a component or the overlay and
 * step again. Having a bar and showing it are separate: Bar finds the control in the view, while
 * Shown also looks at its visibility.
 */
using System.Numerics;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.HealthBars;
using static Wyldra.Tests.UI.WorldUI.HealthBars.HealthBarRig;

namespace Wyldra.Tests.UI.WorldUI.HealthBars;

public sealed class HealthBarSystemTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the rig is ready when the player is
    /// made in it. xUnit makes an instance for each test, so no creature or bar carries over.
    /// </summary>
    private readonly HealthBarRig _rig = new();
    private readonly Kestrune.ECS.Entity _player;

    public HealthBarSystemTests() => _player = _rig.Player(new Vector3(10f, 10f, 1f));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The rig's distance is 6. (16, 10) is exactly 6 from the player, (14, 14) is about 5.66 away,
    /// and the last creature is 41 lower but 0 away on the ground.
    /// </summary>
    [Theory]
    // Exactly at the distance shows; a hair beyond hides. Only the ground distance counts, never the height.
    [InlineData(16f, 10f, 1f, true)]
    [InlineData(16.001f, 10f, 1f, false)]
    [InlineData(14f, 14f, 1f, true)]
    [InlineData(10f, 10f, -40f, true)]
    public void A_hurt_creature_shows_its_bar_within_the_ground_distance_of_the_player(float x, float y, float z, bool shown)
    {
        var crab = _rig.Creature(new Vector3(x, y, z), 4f);
        _rig.Settle();

        // The bar is made even for the creature out of range; distance decides its visibility
        // alone.
        var bar = Assert.IsType<HealthBar>(_rig.Bar(crab));
        Assert.Equal(shown, _rig.Shown(crab));
        Assert.True(_rig.Entities.HasComponent<HealthBarTag>(crab));
        if (!shown) return;
        Assert.Equal(MaxHealth, bar.highValue);
        Assert.Equal(4f, bar.value);
        Assert.True(bar.ClassListContains(HealthBar.CLASS));
    }

    /// <summary>
    /// The maximum is 10 and the creature carries the damaged tag, so its health is what keeps the
    /// bar from being made.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(12f)]
    public void A_creature_at_or_above_its_maximum_gets_no_bar(float health)
    {
        var crab = _rig.Creature(new Vector3(11f, 10f, 1f), health);
        _rig.Settle();

        Assert.Null(_rig.Bar(crab));
        Assert.False(_rig.Entities.HasComponent<HealthBarTag>(crab));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    public void A_bar_stays_made_but_hidden_once_its_creature_is_healed_or_dead_and_shows_again_when_hurt(float health)
    {
        var crab = _rig.Creature(new Vector3(11f, 10f, 1f), 5f);
        _rig.Settle();
        var bar = _rig.Bar(crab);
        Assert.True(_rig.Shown(crab));

        _rig.Entities.GetComponent<Health>(crab).Value = health;
        // One step is enough because the bar already exists and just its visibility and value
        // change.
        _rig.Test.Step();
        Assert.Same(bar, _rig.Bar(crab));
        Assert.False(_rig.Shown(crab));

        _rig.Entities.GetComponent<Health>(crab).Value = 7f;
        _rig.Test.Step();
        Assert.True(_rig.Shown(crab));
        Assert.Equal(7f, bar!.value);
    }

    [Fact]
    public void Neither_the_hurt_player_nor_an_undamaged_creature_gets_a_bar()
    {
        // The player gets the same components as a hurt creature, so being the player is all that
        // rules it out. The other creature has 3 of 10 health but lacks the damaged tag.
        var player = _player;
        _rig.Entities.AddComponent<Health>(player).Value = 2f;
        _rig.Entities.AddComponent<HealthConstantsData>(player).Value = new HealthConstantsUnmanaged { MaxHealth = new Wyldra.Types.Quantity(MaxHealth) };
        _rig.Entities.AddComponent<DamagedTag>(player);
        _rig.Entities.AddComponent<InViewTag>(player);
        var untouched = _rig.Creature(new Vector3(11f, 10f, 1f), 3f, damaged: false);
        _rig.Settle();

        Assert.Null(_rig.Bar(player));
        Assert.Null(_rig.Bar(untouched));
        Assert.Empty(_rig.View.Controls);
    }

    [Fact]
    public void Nightfall_adds_the_night_class_in_the_same_frame_to_shown_bars_only()
    {
        var near = _rig.Creature(new Vector3(11f, 10f, 1f), 5f);
        // 20 away from the player, so its bar exists but is hidden and must not get the night
        // class.
        var far = _rig.Creature(new Vector3(30f, 10f, 1f), 5f);
        _rig.Settle();

        _rig.DayNight.State.NormalizedTime = 0.75f;
        _rig.Test.Step();

        Assert.True(_rig.Bar(near)!.ClassListContains(HealthBar.NIGHT_CLASS));
        Assert.False(_rig.Bar(far)!.ClassListContains(HealthBar.NIGHT_CLASS));

        _rig.DayNight.State.NormalizedTime = 0.25f;
        _rig.Test.Step();
        Assert.False(_rig.Bar(near)!.ClassListContains(HealthBar.NIGHT_CLASS));
    }

    [Fact]
    public void A_creature_leaving_the_view_frees_its_bar_and_gets_a_new_one_when_back_hurt()
    {
        var crab = _rig.Creature(new Vector3(11f, 10f, 1f), 5f);
        _rig.Settle();
        var bar = _rig.Bar(crab);

        // Freeing takes the bar out of the view and both components off the entity, so the
        // creature can get a bar again later.
        _rig.Entities.RemoveComponent<InViewTag>(crab);
        _rig.Settle();
        Assert.Empty(_rig.View.Controls);
        Assert.False(_rig.Entities.HasComponent<HealthBarTag>(crab));
        Assert.False(_rig.Entities.HasComponent<WorldUIControl>(crab));

        _rig.Entities.AddComponent<InViewTag>(crab);
        _rig.Settle();
        // The freed bar went back to the pool and is the one taken again.
        Assert.Same(bar, _rig.Bar(crab));
        Assert.True(_rig.Shown(crab));
    }

    [Fact]
    public void A_destroyed_creature_s_bar_leaves_the_view()
    {
        var crab = _rig.Creature(new Vector3(11f, 10f, 1f), 5f);
        _rig.Settle();
        Assert.Single(_rig.View.Controls);

        _rig.Entities.DestroyEntity(crab);
        // A single step is enough here, and no component has to be removed by hand first.
        _rig.Test.Step();

        Assert.Empty(_rig.View.Controls);
    }

    [Fact]
    public void An_emptied_overlay_drops_the_stale_tags_and_the_bars_are_made_afresh()
    {
        var crab = _rig.Creature(new Vector3(11f, 10f, 1f), 5f);
        _rig.Settle();

        // This empties the view but leaves the entity's components in place, pointing at a control
        // that is gone. The four frames that follow give time to drop them, then to make and show
        // a new bar.
        _rig.View.ClearControls();
        _rig.Settle();
        _rig.Settle();

        Assert.True(_rig.Shown(crab));
        Assert.Single(_rig.View.Controls);
    }
}
