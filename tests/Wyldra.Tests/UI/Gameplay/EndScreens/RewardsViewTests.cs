/*
 * Follows a reward from its trigger event to its dismissal: pause, timed entrance, particles,
 * input, translation and the prompt bar. Each test fires through RewardsRig, moves the clock with
 * Frames or Advance, and then reads the view, the pause handler and the Finished count. The length
 * of each step decides which part of the entrance a test looks at.
 */
using Wyldra.Tests.Effects;
using Engine.UI;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using static Wyldra.UI.Gameplay.Views.RewardsView;

namespace Wyldra.Tests.UI.Gameplay.EndScreens;

/// <summary>The reward moment on its markup over the fixture string tables, a pause handler and a particle library.</summary>
public sealed class RewardsViewTests : IDisposable
{
    private readonly RewardsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_reward_pauses_until_the_click_and_resumes_only_what_it_paused(bool pausedBefore, bool callback)
    {
        // With the game already paused, closing the reward must leave that pause in place, so the
        // last check expects the state from before.
        if (pausedBefore) _rig.Pause.Pause();

        _rig.Fire(callback: callback);
        _rig.Screen.Frames(3);
        Assert.True(_rig.View.IsShowingReward);
        Assert.True(_rig.Pause.IsPaused);
        _rig.Click();

        Assert.False(_rig.View.IsShowingReward);
        Assert.True(_rig.View.Showing.IsCompletedSuccessfully);
        Assert.Equal(pausedBefore, _rig.Pause.IsPaused);
        // A reward without a callback must still run to its end; the count is then 0.
        Assert.Equal(callback ? 1 : 0, _rig.Finished);
    }

    [Fact]
    public void A_click_50_ms_in_closes_at_once_before_the_message_and_the_particles_appear()
    {
        _rig.Fire();
        // At 50 ms the message is still hidden, so the click lands in the middle of the entrance.
        _rig.Screen.Advance(0.05);
        Assert.False(_rig.Element(DescriptionLabel).IsActive());

        HandlerRig.Click(_rig.Element(BackgroundName));
        _rig.Screen.Frames(1);

        Assert.False(_rig.View.IsShowingReward);
        Assert.Equal(1, _rig.Finished);
        Assert.False(_rig.Pause.IsPaused);
        // No live particle shows that the early close also kept the effect from starting
        // afterwards.
        Assert.Equal(0, _rig.Effects.Pool(PFX_ID).LiveCount());
        Assert.False(_rig.Element(DescriptionLabel).IsActive());
    }

    [Fact]
    public void Without_a_click_the_reward_stays_past_its_entrance_with_frozen_particles_until_a_submit_that_goes_no_further()
    {
        _rig.Fire();
        _rig.Screen.Advance(6);

        Assert.True(_rig.View.IsShowingReward);
        Assert.Equal(0, _rig.Finished);
        Assert.True(_rig.Element(DescriptionLabel).IsActive());
        Assert.True(_rig.Element(TitleBannerName).ClassListContains(TITLE_END_STYLE));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), _rig.Element(PictureName).style.scale);
        Assert.Null(_rig.Element(PictureName).style.visibility);
        var particles = _rig.Effects.Pool(PFX_ID);
        Assert.True(particles.IsPaused());
        // The rig gives particles a lifetime of 1.5, so one still alive after 6 s must have been
        // frozen by the pause.
        Assert.Equal(1, particles.LiveCount());

        // Enter goes to the focused element, here one of the screen below; the reward takes it.
        var below = new Button { focusable = true };
        _rig.Backpack.Add(below);
        _rig.Screen.Views!.Show(_rig.Backpack.name);
        int pressed = 0;
        below.RegisterCallback<NavigationSubmitEvent>(_ => pressed++);
        using (var submit = NavigationSubmitEvent.GetPooled())
        {
            // Aims the event at the button below; its handler must stay uncalled because the
            // reward takes the submit first.
            submit.target = below;
            below.SendEvent(submit);
        }
        Assert.Equal(0, pressed);
        _rig.Screen.Frames(2);

        Assert.False(_rig.View.IsShowingReward);
        Assert.Equal(1, _rig.Finished);
        Assert.Equal(0, particles.LiveCount());
    }

    [Fact]
    public void A_language_change_while_a_reward_shows_rewrites_its_title_and_message_and_a_missing_key_shows_nothing()
    {
        // The description key is in no table, so the label must be empty rather than show the key.
        _rig.Fire(description: "Extra.Nowhere");
        _rig.Screen.Advance(0.2);
        Assert.Equal(("Hello", ""), (_rig.Text(TitleLabel), _rig.Text(DescriptionLabel)));

        // Fired while the first reward still shows, so the second replaces its texts without a
        // click in between.
        _rig.Fire();
        _rig.Screen.Advance(0.2);
        _rig.SelectFrench();

        Assert.Equal(("Bonjour", "Mot"), (_rig.Text(TitleLabel), _rig.Text(DescriptionLabel)));
    }

    [Fact]
    public void A_reward_over_the_backpack_hides_the_prompt_bar_and_gives_the_backpack_its_prompts_back_after_the_click()
    {
        var views = _rig.Screen.Views!;
        views.Show(_rig.Backpack.name);
        // Makes the backpack the view whose prompts must return after the reward.
        views.ActiveView = _rig.Backpack;
        // Drops the calls made by showing the backpack, leaving only those the reward causes.
        _rig.Bar.Calls.Clear();

        _rig.Fire();
        _rig.Screen.Frames(3);
        Assert.Equal(["out"], _rig.Bar.Calls);
        _rig.Click();

        Assert.Equal(["out", "in Gameplay.InventoryHub"], _rig.Bar.Calls);
    }

    [Fact]
    public void Enter_dismisses_the_reward_with_nothing_focused()
    {
        _rig.Fire();
        _rig.Screen.Frames(3);
        var keyboard = _rig.Screen.Host.Host.KeyboardDevice;

        // Goes through the keyboard device instead of an event aimed at an element, so the
        // dismissal cannot depend on focus. The key is held for one frame so that the press is
        // seen before the release.
        keyboard.Press(Engine.Input.Key.Enter);
        _rig.Screen.Frames(1);
        keyboard.Release(Engine.Input.Key.Enter);
        _rig.Screen.Frames(2);

        Assert.False(_rig.View.IsShowingReward);
        Assert.Equal(1, _rig.Finished);
    }
}
