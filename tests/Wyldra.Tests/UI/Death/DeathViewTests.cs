/*
 * Tests what the death view shows and which events it sends: the message, the completed set of
 * messages, the calendar and the grave hint. The constructor brings a real game to the stage state
 * and listens on the event bus, writing short names into one list that the tests compare in order.
 * Die enters the death state with a chosen message and Run moves the clock, so a test alternates
 * between the two and reads the view's elements in between. The calendar test calls the view
 * directly and steps the host while the returned task is pending.
 */
using Engine.Diagnostics;
using Engine.UI;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Damage;
using Wyldra.DeathMessage;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.UI.Death;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Views;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI.Death;

/// <summary>
/// The death view over the real start-up and its real markup and messages (nine, "DM_Debug" kept out of the
/// handbook); the host's steps of 0.05 s are the real-time clock.
/// </summary>
public sealed class DeathViewTests : IDisposable
{
    private const float Step = 0.05f;

    private readonly GameStartup _game;
    private readonly List<string> _events = [];

    public DeathViewTests()
    {
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        // The title has to be reached before the stage state is forced; the loop ends as soon as
        // it is, after 30 steps at the latest.
        for (int i = 0; i < 30 && !_game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        Machine.ChangeState(InStage);
        var bus = _game.Resolve<GameplayEvents>();
        bus.Listen<OnDeathMessageShowEvent>(_ => _events.Add("message"));
        bus.Listen<AllDeathMessagesCompleteEvent>(_ => _events.Add("all"));
        bus.Listen<OnGraveHintShowEvent>(_ => _events.Add("grave hint"));
        bus.Listen<OnDaysSurvivedResetShowEvent>(_ => _events.Add("calendar"));
    }

    public void Dispose() => _game.Dispose();

    private StateMachine Machine => _game.Resolve<IGameplayFSM>().StateMachine;

    private DeathView View => (DeathView)_game.Resolve<ViewHandler>().GetView(GameplayViews.DEATH)!;

    private T Element<T>(string name) where T : UIElement => View.Q<T>(name)!;

    private string Message => Element<TextElement>(DeathView.DeathMessageName).text;

    private UIElement Container => Element<UIElement>(DeathView.DeathMessageContainerName);

    private static bool Shown(UIElement element) => element.resolvedStyle.display == DisplayStyle.Flex;

    /// <summary>
    /// Rounding is needed because 0.05f is slightly more than 0.05: 0.3 s gives about 5.9999999
    /// steps, which a plain cast would cut to 5 instead of 6.
    /// </summary>
    private void Run(double seconds) => _game.Host.RunFrames((int)Math.Round(seconds / Step), Step);

    private void Die(string message)
    {
        // A second death has to enter the state anew, so the machine goes back to the stage first.
        // The step at the end lets the view take up the new message.
        if (!Machine.IsInState(InStage)) Machine.ChangeState(InStage);
        Machine.ChangeState(PlayerDeath, new Killed.KilledState { DeathTypeId = MapToIdAttribute.MapType("DD_Debug"), DeathMessageId = MapToIdAttribute.MapType(message) });
        _game.Host.Step(Step);
    }

    [Theory]
    [InlineData("DM_Burn", "#5 You burned.")]
    [InlineData("DM_Debug", "#7 Struck down from beyond the game.")]
    public void A_new_message_shows_its_numbered_text_at_once_and_its_container_half_a_second_later_and_a_seen_one_never(string message, string text)
    {
        Die(message);
        Assert.Equal((text, text), (Message, Element<TextElement>(DeathView.DeathMessageHintName).text));
        // Die has already run one step, so this stops one step short of the delay, and the two
        // steps below end one step past it: 0.45 s and 0.55 s for a delay of half a second.
        Run(DeathView.MessageDelaySeconds - 2 * Step);
        Assert.False(Shown(Container));
        Assert.Empty(_events);

        Run(2 * Step);
        Assert.True(Shown(Container));
        Assert.True(Container.ClassListContains(DeathView.DeathContainerEndClass));
        Assert.Equal(["message"], _events);

        // The same message again is no longer new: its text still appears and its view is counted,
        // but the container stays hidden and no second event comes.
        Die(message);
        Assert.Equal(text, Message);
        Assert.False(Container.ClassListContains(DeathView.DeathContainerEndClass));
        Run(1);
        Assert.False(Shown(Container));
        Assert.Equal(["message"], _events);
        Assert.Equal(
            [$"Death message {message} seen, view 1", $"Death message {message} seen, view 2"],
            _game.Host.Log.Infos.Where(i => i.StartsWith("Death message ", StringComparison.Ordinal)));
        Assert.Contains($"Death messages: {message} \u00d72", DiagnosticsPanel.Snapshot());
    }

    [Fact]
    public void Every_message_the_handbook_lists_seen_completes_the_set_at_each_death_and_the_hidden_one_joins_once_seen()
    {
        string[] listed = ["DM_Crab", "DM_Starved", "DM_Dehydrated", "DM_Poison", "DM_Burn", "DM_Thorns", "DM_Lightning", "DM_Traveler"];
        // All but the last are shown first, so seven of the eight listed messages are seen and the
        // set is still open.
        foreach (var message in listed[..^1]) Die(message);
        Assert.DoesNotContain("all", _events);

        Die(listed[^1]);
        Assert.Equal(1, _events.Count(e => e == "all"));
        // A message seen before also sends the event once the set is complete, so the count grows
        // with the death and not with a new message.
        Die("DM_Crab");
        Assert.Equal(2, _events.Count(e => e == "all"));
        Die("DM_Debug");
        Assert.Equal(3, _events.Count(e => e == "all"));
        // Eight listed messages and the hidden "DM_Debug" make nine.
        Assert.Equal(9, _game.Entities.GetSingleton<UnlockedDeathMessage>().GetNumberOfUnlockedDeathMessages());
    }

    [Fact]
    public void Once_the_hidden_message_is_seen_the_set_needs_it_too()
    {
        Die("DM_Debug");
        foreach (var message in new[] { "DM_Crab", "DM_Starved", "DM_Dehydrated", "DM_Poison", "DM_Burn", "DM_Thorns", "DM_Lightning" }) Die(message);
        // Eight messages are seen by now, as many as the handbook lists, but "DM_Traveler" is
        // missing. A check that compared numbers alone would send the event too early.
        Assert.DoesNotContain("all", _events);

        Die("DM_Traveler");
        Assert.Contains("all", _events);
    }

    /// <summary>
    /// The flag says whether the calendar's task is expected to be finished right after the input;
    /// "none" gives no input and has to wait.
    /// </summary>
    public static TheoryData<string, bool> Taps => new()
    {
        { "click", true },
        { "submit", true },
        { "none", false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public async Task The_calendar_answers_the_first_tap_or_confirm_and_the_grave_hint_comes_at_once_or_after_a_second(string tap, bool early)
    {
        Die("DM_Crab");
        // The message event comes during this second and is then cleared, so that the list below
        // holds the calendar's events alone.
        Run(1);
        _events.Clear();
        var calendar = View.Q<DaysSurvivedCalendarTemplate>()!;
        var graveHint = Element<StyleTriggerElement>(DeathView.GraveHintName);
        var prompt = Element<UIElement>(DeathView.TapToRespawnName);
        var container = Element<StyleTriggerElement>(DeathView.CalendarContainerName);
        // The task is kept and not awaited here, because it depends on the steps that this test
        // runs itself.
        var task = View.ShowDaysSurvivedCalendar();
        // After 0.3 s the calendar is up, while the second after which the hint comes by itself
        // has not passed.
        Run(0.3);
        Assert.True(Shown(calendar) && Shown(graveHint) && Shown(prompt));
        Assert.True(calendar.IsRaised);
        Assert.Equal(["calendar"], _events);

        if (tap == "click") _game.Click(Element<UIElement>(DeathView.RootName));
        if (tap == "submit") Submit();
        _game.Host.Step(Step);
        Assert.Equal(early, task.IsCompletedSuccessfully);
        if (early) Assert.True(await task);
        Assert.Equal(!early, Shown(calendar));
        Assert.Equal(early ? ["calendar", "grave hint"] : ["calendar"], _events);

        // In the case without input this brings the time to 1.35 s, past the one second, so the
        // hint has come there too. In the early cases it shows that the hint does not come twice.
        Run(1);
        Assert.Equal(["calendar", "grave hint"], _events);
        Assert.True(graveHint.ClassListContains(graveHint.EndClass));
        Assert.True(container.ClassListContains(container.EndClass));
        Assert.True(prompt.ClassListContains(DeathView.TapToRespawnEndClass));
        if (!early) return;

        // The calendar has been answered, so a further click and confirm must add no event and
        // must not bring it back.
        _game.Click(Element<UIElement>(DeathView.RootName));
        Submit();
        Assert.Equal(["calendar", "grave hint"], _events);
        Assert.False(Shown(calendar));
    }

    /// <summary>A controller's confirm on the view's default element, as the navigation sends it.</summary>
    private void Submit()
    {
        using var submit = NavigationSubmitEvent.GetPooled();
        // The target has to be set before the event is sent, and the step afterwards lets the view
        // react before the caller looks.
        submit.target = View.DefaultElement;
        View.DefaultElement!.SendEvent(submit);
        _game.Host.Step(Step);
    }

    [Fact]
    public void The_calendar_state_shows_the_view_again_with_empty_texts_and_no_container()
    {
        Die("DM_Crab");
        // A full second lets the container of the new message appear first, so its absence below
        // is a real change.
        Run(1);
        Machine.ChangeState(DaysSurvivedCalendar);
        _game.Host.Step(Step);

        Assert.True(View.IsActive());
        Assert.Equal(("", ""), (Message, Element<TextElement>(DeathView.DeathMessageHintName).text));
        Assert.False(Shown(Container));
    }
}
