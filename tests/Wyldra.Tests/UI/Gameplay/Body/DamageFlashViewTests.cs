/*
 * Checks which hits start the damage flash, how its opacity runs and what ends it early. A test
 * puts the gameplay machine into a state, fires a hit through the rig, then steps frames of a
 * chosen length and reads the view's active flag, opacity and Flashing task. The test framework
 * builds the class anew for each case, so each starts from a fresh rig standing in the stage.
 */
using Wyldra.Damage;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Body;

public sealed class DamageFlashViewTests : IDisposable
{
    private readonly BodyViewsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The first row is the one that flashes. Each row below it changes a single input: the state,
    /// the pause setting, the timing, or the target. A row that fails therefore names the condition
    /// that broke.
    /// </summary>
    [Theory]
    [InlineData(GameplayStates.Backpack, false, DamageTiming.Discrete, true, true)]
    [InlineData(GameplayStates.InStage, false, DamageTiming.Discrete, true, false)]
    [InlineData(GameplayStates.Backpack, true, DamageTiming.Discrete, true, false)]
    [InlineData(GameplayStates.Backpack, false, DamageTiming.Continuous, true, false)]
    [InlineData(GameplayStates.Backpack, false, DamageTiming.Discrete, false, false)]
    public void A_hit_on_the_player_flashes_only_behind_a_menu_of_a_running_game(string state, bool pauseInMenus, DamageTiming timing,
        bool onPlayer, bool flashes)
    {
        // The rig already stands in the stage, so that state is not entered a second time.
        if (state != GameplayStates.InStage) _rig.Screen.Machine.Enter(state);
        _rig.Settings.PauseInMenus = pauseInMenus;
        var target = onPlayer ? _rig.Player : _rig.Screen.Entities.CreateEntity();

        _rig.Hit(target, timing);

        Assert.Equal(flashes, _rig.Flash.IsActive());
    }

    [Fact]
    public void The_pulse_rises_to_three_quarters_halfway_and_the_view_hides_after_it()
    {
        _rig.Screen.Machine.Enter(GameplayStates.Backpack);
        _rig.Hit(_rig.Player);
        float peak = 0f;
        // At most 20 steps of 0.0125 s, a quarter of a second in all, and fewer once the view
        // hides. The short step lets a sample fall close to the top of the pulse.
        for (int i = 0; i < 20 && _rig.Flash.IsActive(); i++)
        {
            _rig.Screen.Frames(1, 0.0125f);
            peak = MathF.Max(peak, _rig.Flash.FlashOpacity);
        }

        // Compared to two decimals, since the samples need not hit the exact middle.
        Assert.Equal(DamageFlashView.FLASH_OPACITY, peak, 2);
        Assert.False(_rig.Flash.IsActive());
        Assert.True(_rig.Flash.Flashing.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_second_hit_during_a_flash_does_not_restart_it()
    {
        _rig.Screen.Machine.Enter(GameplayStates.Backpack);
        _rig.Hit(_rig.Player);
        // The task stands for this one run of the flash; the same reference after the second hit
        // shows that no new run began.
        var first = _rig.Flash.Flashing;
        _rig.Screen.Frames(4, 0.025f);

        _rig.Hit(_rig.Player);
        Assert.Same(first, _rig.Flash.Flashing);
        // The first flash is over by now; a restarted one would run until a quarter of a second.
        _rig.Screen.Frames(4, 0.025f);

        Assert.False(_rig.Flash.IsActive());
    }

    [Fact]
    public void Opening_the_settings_during_a_flash_ends_it_at_once()
    {
        _rig.Screen.Machine.Enter(GameplayStates.Backpack);
        _rig.Hit(_rig.Player);
        _rig.Screen.Frames(1, 0.02f);
        Assert.True(_rig.Flash.IsActive());

        // Only 0.04 s of frames pass between the hit and the last check, less than the 0.1 s after
        // which the test above still counts the flash as running, so it cannot have ended by
        // itself.
        _rig.Screen.Machine.Enter(GameplayStates.Settings);
        _rig.Screen.Frames(1, 0.02f);

        Assert.False(_rig.Flash.IsActive());
    }
}
