using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Damage;
using Wyldra.DeathMessage;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.Startup;

namespace Wyldra.UI.Dev;

/// <summary>
/// Stands in for the death screen: on entering "playerDeath" it shows the death message and who killed the player,
/// read from the state's <see cref="Killed.KilledState"/> payload, records its death message as seen, as the real screen will,
/// and after <see cref="ShowSeconds"/> of real time, or on Enter, changes to "daysSurvivedCalendar", which the
/// death sequence waits for. The overlay lists the seen messages.
/// </summary>
public sealed class DeathScreenStandIn : SceneBehaviour, IDrawable
{
    public const double ShowSeconds = 2.0;
    public const string TitleKey = "View_Death.Title";
    public const string ContinueKey = "View_Death.Continue";
    public const string KilledKey = "View_Death.Killed";
    public const string NoKillerKey = "View_Death.NoKiller";
    /// <summary>Followed by the killer's stage object class ("AiAgent", "Custom", ...): the line for a killer of that class.</summary>
    public const string KilledByClassKeyPrefix = "View_Death.KilledBy.";
    public const string KilledBySomethingKey = "View_Death.KilledBySomething";
    public const string KilledByGoneKey = "View_Death.KilledByGone";
    public const string DiagnosticsSection = "Death messages";
    public const string SeenFormat = "Death message {0} seen, view {1}";
    private const int HeadingSize = 48;
    private const int LineSize = 24;
    private static readonly Color Shade = new(40, 0, 0, 170);

    private StateMachine? _gameplay;
    private EntityManager? _entities;
    private DeathMessageConfig? _messages;
    // The death message (empty for none), who killed the player, how to go on.
    private readonly string[] _lines = ["", "", ""];
    private string _title = "";
    private FollowedLocaliser? _texts;
    private double _shownAt;
    private bool _showing;

    // Over the stage and the in-stage hints, below the error screen and the overlay.
    public int DrawOrder => 30;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, IConfigSet configSet, Lazy<ViewLocaliser[]> localisers)
    {
        _texts = new FollowedLocaliser(localisers ?? throw new ArgumentNullException(nameof(localisers)));
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplay = gameplay.StateMachine;
        _entities = world.EntityManager;
        _gameplay.RegisterOnStateEntered(GameplayStates.PlayerDeath, OnDeathEntered);
        _messages = configSet.Get<DeathMessageConfig>();
        DiagnosticsPanel.Register(DiagnosticsSection, () => SeenMessagesLine(_entities, _messages));
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void OnDestroy() => _texts?.Dispose();

    private void OnDeathEntered(object? payload)
    {
        LogDeathMessageViewed(payload, _entities!, _messages);
        _title = _texts!.Text(TitleKey);
        _lines[0] = MessageLine(payload);
        _lines[1] = KillerLine(payload, _entities!, _texts);
        _lines[2] = _texts.Text(ContinueKey);
        _shownAt = Time.UnscaledTimeSinceStart;
        _showing = true;
    }

    protected override void Update()
    {
        if (!_showing) return;
        if (!_gameplay!.IsInState(GameplayStates.PlayerDeath))
        {
            _showing = false;
            return;
        }
        if (!KeyboardDevice.WasPressed(Key.Enter) && Time.UnscaledTimeSinceStart - _shownAt < ShowSeconds) return;
        _showing = false;
        _gameplay.RequestChangeState(GameplayStates.DaysSurvivedCalendar);
    }

    private static Killed.KilledState? StateOf(object? payload) => payload switch
    {
        Killed.KilledState killedState => killedState,
        Killed killed => killed.State,
        _ => null,
    };

    /// <summary>A death without a message (id 0) records nothing.</summary>
    private static void LogDeathMessageViewed(object? payload, EntityManager entities, DeathMessageConfig? messages)
    {
        if (StateOf(payload) is not { } state || state.DeathMessageId == default) return;
        if (!entities.TryGetSingleton(out UnlockedDeathMessage unlocked)) return;
        unlocked.LogDeathMessageViewed(state.DeathMessageId);
        unlocked.IsDeathMessageUnlocked(state.DeathMessageId, out int views);
        Log.Info(string.Format(CultureInfo.InvariantCulture, SeenFormat, NameOf(state.DeathMessageId, messages), views));
    }

    /// <summary>Each seen message by its id and its view count, in the order they were first seen.</summary>
    internal static string SeenMessagesLine(EntityManager entities, DeathMessageConfig? messages)
    {
        if (!entities.TryGetSingleton(out UnlockedDeathMessage unlocked) || !unlocked.AnyMessagesUnlocked) return "none";
        var line = new StringBuilder();
        foreach (var (id, views) in unlocked.UnlockedDeathMessages)
        {
            if (line.Length > 0) line.Append(' ');
            line.Append(NameOf(id, messages)).Append(" \u00d7").Append(views.ToString(CultureInfo.InvariantCulture));
        }
        return line.ToString();
    }

    private static string NameOf(Id id, DeathMessageConfig? messages) =>
        messages is not null && messages.TryFindDeathMessageConstants(id, out var row) ? row.Id : id.ToString();

    /// <summary>The text of the death's message row; empty for a death without one or a row the content lacks.</summary>
    private string MessageLine(object? payload)
    {
        if (StateOf(payload) is not { } state || state.DeathMessageId == default) return string.Empty;
        return _messages is not null && _messages.TryFindDeathMessageConstants(state.DeathMessageId, out var row) && !string.IsNullOrEmpty(row.Message)
            ? _texts!.Text(row.Message)
            : string.Empty;
    }

    /// <summary>What killed the player, in the player's language: the class of stage object, while the killer is still there.</summary>
    private static string KillerLine(object? payload, EntityManager entities, FollowedLocaliser texts)
    {
        var state = StateOf(payload);
        if (state is null) return texts.Text(KilledKey);
        var killer = state.Value.Killer;
        if (killer == EntityId.NULL) return texts.Text(NoKillerKey);
        if (!entities.Exists(killer)) return texts.Text(KilledByGoneKey);
        return entities.TryGetComponent<StageObjectTypeIdData>(killer, out var type) && ClassName(type.Value.Class) is { } name
            ? texts.Text(KilledByClassKeyPrefix + name)
            : texts.Text(KilledBySomethingKey);
    }

    /// <summary>The class's name, or null for a class no stage object has.</summary>
    private static string? ClassName(StageObjectClass stageClass)
    {
        foreach (var name in StageObjectClassIds.NAMES)
        {
            if (new StageObjectClass(name) == stageClass) return name;
        }
        return null;
    }

    public void Draw(IDrawSurface surface)
    {
        if (!_showing) return;
        surface.FillRect(0, 0, surface.Width, surface.Height, Shade);
        float y = surface.Height * 0.35f;
        CentredText.Line(surface, _title, y, HeadingSize, Color.White);
        CentredText.Lines(surface, _lines, y + HeadingSize + 24, LineSize, Color.White);
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
