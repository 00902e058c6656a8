/*
 * Runs the death screen in two steps: OnShow takes the killing blow's state, sets the message text
 * and updates the record of seen messages, and ShowDaysSurvivedCalendar later swaps the message
 * for the calendar and returns a task that a tap completes. OnInit looks up the elements first; a
 * lookup that finds nothing leaves a null field, which the later steps skip. The pending tap and
 * the grave hint's timer live in two fields that StopListening clears together, so only the newest
 * call listens. PlayerDeathUI polls the returned task to know when to end the death scene.
 */
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.DeathMessage;
using Wyldra.Events;
using Wyldra.Gameplay.Goals;
using Wyldra.Localization;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Death;

/// <summary>
/// The death screen over the death scene: the numbered message of the killing blow, counted as seen, shown in its
/// container half a second later when it is new; and, when the scene asks, the days-survived calendar with the
/// grave hint and the tap prompt until the first tap or confirm.
/// </summary>
public sealed class DeathView : View, IMarkupLookups
{
    public const string ViewName = GameplayViews.DEATH;
    /// <summary>The full-screen element a tap lands on.</summary>
    public const string RootName = "Cntr_Root";
    public const string DeathMessageName = "Txt_DeathMessage";
    public const string DeathMessageHintName = "txt_deathmessage_hint";
    public const string DeathMessageContainerName = "Cntr_DeathMessage";
    public const string GraveHintName = "Cntr_GraveHint";
    public const string TapToRespawnName = "txt_taptorespawn";
    public const string CalendarContainerName = "Cntr_DaysSurvivedCalendar";
    public const string DeathContainerEndClass = "death-container-end";
    public const string TapToRespawnEndClass = "style_txtrespawn_end";
    public const string MessageFormat = "#{0} {1}";
    public const double MessageDelaySeconds = 0.5;
    public const double GraveHintSeconds = 1.0;
    public const string DiagnosticsSection = "Death messages";
    public const string SeenFormat = "Death message {0} seen, view {1}";

    private readonly World _world;
    private readonly GameplayEvents _events;
    private readonly DeathMessageConfig _messages;
    private readonly FrameWaits _waits;
    /// <summary>
    /// Kept in fields because unregistering needs the same delegate instance that was registered; a
    /// fresh lambda would not match it.
    /// </summary>
    private readonly EventCallback<ClickEvent> _onClick;
    private readonly EventCallback<NavigationSubmitEvent> _onSubmit;
    private LabelBestFit? _message;
    private LabelBestFit? _messageHint;
    private UIElement? _messageContainer;
    private DaysSurvivedCalendarTemplate? _calendar;
    private StyleTriggerElement? _graveHint;
    private LabelBestFit? _tapToRespawn;
    private StyleTriggerElement? _calendarContainer;
    /// <summary>
    /// Set from ShowDaysSurvivedCalendar until the tap or the next call. StopListening drops it
    /// without completing it.
    /// </summary>
    private TaskCompletionSource<bool>? _tapped;
    private CancellationTokenSource? _graveHintCancel;

    public DeathView(World world, GameplayEvents gameplayEvents, IConfigSet configSet, FrameWaits waits) : base(ViewName)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _events = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _messages = configSet.Get<DeathMessageConfig>();
        _onClick = _ => Tapped();
        _onSubmit = _ => Tapped();
        // The panel gets a delegate and not a finished text, so the line reflects the world at the
        // moment the delegate runs.
        DiagnosticsPanel.Register(DiagnosticsSection, () => SeenMessagesLine(_world.EntityManager, _messages));
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
        [RootName, DeathMessageName, DeathMessageHintName, DeathMessageContainerName, GraveHintName, TapToRespawnName, CalendarContainerName];

    /// <summary>The message display under way, or the one that ran last.</summary>
    public Task MessageShowing { get; private set; } = Task.CompletedTask;

    public override void OnInit()
    {
        _message = this.Q<LabelBestFit>(DeathMessageName);
        _messageHint = this.Q<LabelBestFit>(DeathMessageHintName);
        _messageContainer = this.Q<UIElement>(DeathMessageContainerName);
        _calendar = this.Q<DaysSurvivedCalendarTemplate>();
        _graveHint = this.Q<StyleTriggerElement>(GraveHintName);
        _tapToRespawn = this.Q<LabelBestFit>(TapToRespawnName);
        _calendarContainer = this.Q<StyleTriggerElement>(CalendarContainerName);
        DefaultElement = _calendarContainer;
    }

    public override void OnShow(object? payload)
    {
        var entities = _world.EntityManager;
        // Without the singleton a killing blow's message counts as new, and nothing is logged or
        // checked for completeness.
        var unlocked = entities.TryGetSingleton(out UnlockedDeathMessage found) ? found : null;
        if (payload is Killed.KilledState killed)
        {
            var id = killed.DeathMessageId;
            // Read before LogDeathMessageViewed records this death; read after it, a first
            // sighting would no longer look new and the container would stay hidden.
            bool isNew = unlocked is null || !unlocked.IsDeathMessageUnlocked(id, out _);
            // ShowMessage runs as far as its delay before control returns here, so the labels are
            // already set when the view is logged.
            MessageShowing = ShowMessage(isNew, id);
            if (unlocked is not null)
            {
                LogDeathMessageViewed(unlocked, id);
                // Both counts are taken after this death was logged. With 10 rows, 2 of them
                // hidden and 1 of those seen, 9 are displayable, so the event fires at 9 unlocked
                // messages. Nothing here remembers the firing, so a later death with equal counts
                // fires it again.
                if (DisplayableMessages(unlocked) == unlocked.GetNumberOfUnlockedDeathMessages()) _events.Fire(new AllDeathMessagesCompleteEvent());
            }
        }
        else
        {
            // Any other payload, null included, passes the default id: unless a row maps to it,
            // both labels are emptied. The container stays hidden either way.
            MessageShowing = ShowMessage(false, default);
        }
        DefaultElement?.Focus();
    }

    /// <summary>Shows the calendar, the grave hint and the tap prompt; true on the first tap or confirm after the call.</summary>
    public Task<bool> ShowDaysSurvivedCalendar()
    {
        SetDisplay(_messageContainer, DisplayStyle.None);
        SetDisplay(_calendar, DisplayStyle.Flex);
        SetDisplay(_graveHint, DisplayStyle.Flex);
        SetDisplay(_tapToRespawn, DisplayStyle.Flex);
        _calendar?.TriggerAnimation(false, _waits);
        _events.Fire(new OnDaysSurvivedResetShowEvent());
        // An earlier call nobody tapped for keeps no handler of its own: one tap answers the newest call.
        StopListening();
        // Both sources are stored only after StopListening, which would otherwise cancel and drop
        // the ones just made.
        var tapped = _tapped = new TaskCompletionSource<bool>();
        var cancel = _graveHintCancel = new CancellationTokenSource();
        // Listening starts only now, so a tap while the message is up completes nothing.
        RegisterCallback(_onClick);
        RegisterCallback(_onSubmit);
        // Not awaited, so the caller gets its task at once. The timer only reveals the hint; the
        // task is completed by Tapped.
        GraveHintTimer(cancel.Token).Forget(nameof(DeathView));
        return tapped.Task;
    }

    /// <summary>The first row with <paramref name="deathMessageId"/> and its zero-based position; -1 and an empty row without one.</summary>
    public bool TryFindDeathMessage(Id deathMessageId, out DeathMessageConstants row, out int position)
    {
        // A config without rows is searched as an empty array and gives false.
        var rows = _messages.deathMessageConstants ?? [];
        for (int i = 0; i < rows.Length; i++)
        {
            // The row holds its id as text, so it is mapped before it can be compared.
            if (MapToIdAttribute.MapType(rows[i].Id) != deathMessageId) continue;
            row = rows[i];
            position = i;
            return true;
        }
        row = default;
        position = -1;
        return false;
    }

    /// <summary>
    /// Resets the look, sets the text, then waits. The task lasts the full delay even for a message
    /// seen before, but ends without waiting when no row matches.
    /// </summary>
    private async Task ShowMessage(bool isNew, Id deathMessageId)
    {
        SetDisplay(_messageContainer, DisplayStyle.None);
        // End classes left by the previous death must go first, so that adding them again later is
        // a real change of style.
        _messageContainer?.RemoveFromClassList(DeathContainerEndClass);
        RemoveEndClass(_graveHint);
        _tapToRespawn?.RemoveFromClassList(TapToRespawnEndClass);
        RemoveEndClass(_calendarContainer);
        if (_world.EntityManager.TryGetSingleton(out Wyldra.DaysSurvived.DaysSurvived days)) _calendar?.UpdateDaysSurvived(days);
        if (!TryFindDeathMessage(deathMessageId, out var row, out int position))
        {
            SetText(string.Empty);
            return;
        }
        // Positions start at zero and shown numbers at one: the first row, with the localised text
        // "Fell", reads "#1 Fell". A null message is looked up as an empty key.
        SetText(string.Format(CultureInfo.InvariantCulture, MessageFormat, position + 1, (row.Message ?? string.Empty).LocaliseOrKey()));
        await _waits.DelayRealTime(MessageDelaySeconds);
        // For a message seen before, the labels keep the text, but the container stays hidden and
        // no event is fired.
        if (!isNew) return;
        _events.Fire(new OnDeathMessageShowEvent());
        SetDisplay(_messageContainer, DisplayStyle.Flex);
        _messageContainer?.AddToClassList(DeathContainerEndClass);
    }

    private void SetText(string text)
    {
        if (_message is not null) _message.text = text;
        if (_messageHint is not null) _messageHint.text = text;
    }

    private void LogDeathMessageViewed(UnlockedDeathMessage unlocked, Id deathMessageId)
    {
        unlocked.LogDeathMessageViewed(deathMessageId);
        // Asked only for the view count, and after the logging, so the log line gives the count as
        // it stands with this death recorded.
        unlocked.IsDeathMessageUnlocked(deathMessageId, out int views);
        Log.Info(string.Format(CultureInfo.InvariantCulture, SeenFormat, NameOf(deathMessageId, _messages), views));
    }

    // The rows the handbook lists, and the hidden ones once seen.
    private int DisplayableMessages(UnlockedDeathMessage unlocked)
    {
        int count = 0;
        foreach (var row in _messages.deathMessageConstants ?? [])
        {
            // A hidden row counts only once it is unlocked, so a secret message not yet seen does
            // not hold back completion.
            if (!row.HideInHandbook || unlocked.IsDeathMessageUnlocked(MapToIdAttribute.MapType(row.Id), out _)) count++;
        }
        return count;
    }

    private void Tapped()
    {
        // Taken before StopListening sets the field to null, or there would be nothing left to
        // complete.
        var tapped = _tapped;
        StopListening();
        SetDisplay(_calendar, DisplayStyle.None);
        SetDisplay(_graveHint, DisplayStyle.None);
        SetDisplay(_tapToRespawn, DisplayStyle.None);
        // Completed last, because code awaiting the task may continue inside this very call and
        // must find the handlers gone and the elements hidden.
        tapped?.TrySetResult(true);
    }

    /// <summary>
    /// Ends the current wait for a tap, if there is one; it also runs before the first
    /// registration. Cancelling the token cuts the grave hint's wait short.
    /// </summary>
    private void StopListening()
    {
        UnregisterCallback(_onClick);
        UnregisterCallback(_onSubmit);
        _graveHintCancel?.Cancel();
        _graveHintCancel = null;
        _tapped = null;
    }

    private async Task GraveHintTimer(CancellationToken cancellation)
    {
        // Cancelling shortens the wait but does not skip the reveal: a tap after 0.4 seconds still
        // brings the event and the end classes below, without the remaining 0.6.
        try { await _waits.DelayRealTime(GraveHintSeconds, cancellation); }
        catch (OperationCanceledException) { }
        _events.Fire(new OnGraveHintShowEvent());
        AddEndClass(_graveHint);
        _tapToRespawn?.AddToClassList(TapToRespawnEndClass);
        AddEndClass(_calendarContainer);
    }

    private static void AddEndClass(StyleTriggerElement? element)
    {
        // The pattern fails for a null element and for a null or empty class name, so nothing is
        // added in those cases.
        if (element is { EndClass.Length: > 0 }) element.AddToClassList(element.EndClass);
    }

    private static void RemoveEndClass(StyleTriggerElement? element)
    {
        if (element is { EndClass.Length: > 0 }) element.RemoveFromClassList(element.EndClass);
    }

    private static void SetDisplay(UIElement? element, DisplayStyle display)
    {
        if (element is not null) element.style.display = display;
    }

    /// <summary>Each seen message by its id and its view count, in the order they were first seen.</summary>
    internal static string SeenMessagesLine(EntityManager entities, DeathMessageConfig? messages)
    {
        // An absent singleton and one without unlocked messages read the same.
        if (!entities.TryGetSingleton(out UnlockedDeathMessage unlocked) || !unlocked.AnyMessagesUnlocked) return "none";
        var line = new StringBuilder();
        foreach (var (id, views) in unlocked.UnlockedDeathMessages)
        {
            // The space goes before each entry but the first, so two entries read "A ×2 B ×1" with
            // no trailing space.
            if (line.Length > 0) line.Append(' ');
            line.Append(NameOf(id, messages)).Append(" \u00d7").Append(views.ToString(CultureInfo.InvariantCulture));
        }
        return line.ToString();
    }

    /// <summary>
    /// Without a config, or without a row for the id, the id's own text stands in, so the message
    /// still appears in the log and the panel.
    /// </summary>
    private static string NameOf(Id id, DeathMessageConfig? messages) =>
        messages is not null && messages.TryFindDeathMessageConstants(id, out var row) ? row.Id : id.ToString();
}
