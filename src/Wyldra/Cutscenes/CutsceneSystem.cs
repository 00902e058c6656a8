using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.Localization;
using Wyldra.Startup;

namespace Wyldra.Cutscenes;

/// <summary>
/// Plays cutscenes. There is no video playback yet, so a cutscene shows a title card for
/// <see cref="TitleCardSeconds"/> of real time instead, which Enter or a left click skips. The empty id (a stage
/// without an entry cutscene) plays nothing. While the card shows, the interface's root is hidden, and the start and
/// the end are announced on the gameplay bus.
/// </summary>
public class CutsceneSystem
{
    public const double TitleCardSeconds = 2.5;
    public const string TitleKeyPrefix = "Cutscene.";

    /// <summary>The title of a cutscene no table names, and of any whose title is not localised yet.</summary>
    public const string UntitledKey = "Cutscene";

    private readonly ICutsceneTitles[] _titles;
    private readonly GameHost? _host;
    private readonly GameplayEvents? _events;
    private readonly ICutsceneInterfaceRoot? _interfaceRoot;

    /// <summary>No titles and no host to show a card on: only the empty id plays.</summary>
    public CutsceneSystem()
    {
        _titles = [];
    }

    [Inject]
    public CutsceneSystem(ICutsceneTitles[] titles, LaunchedHost host, GameplayEvents events, ICutsceneInterfaceRoot interfaceRoot)
    {
        _titles = titles ?? throw new ArgumentNullException(nameof(titles));
        _host = (host ?? throw new ArgumentNullException(nameof(host))).Host;
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _interfaceRoot = interfaceRoot ?? throw new ArgumentNullException(nameof(interfaceRoot));
    }

    /// <summary>The title card on screen, if any.</summary>
    internal CutsceneTitleCard? Shown { get; private set; }

    /// <summary>A cutscene is playing: from its start until it has ended or failed.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>A task that ends when the cutscene has played or was skipped.</summary>
    public Task PlayCutscene(Id cutsceneId)
    {
        if (cutsceneId == default)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Cutscene {0} skipped: no video playback", cutsceneId));
            return Task.CompletedTask;
        }
        if (_host is null)
        {
            // Without a host no frame would ever end the card.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Cutscene {0} skipped: no host to show it", cutsceneId));
            return Task.CompletedTask;
        }
        return ShowTitleCard(_host, cutsceneId);
    }

    /// <summary>The localised key "Cutscene." and the naming row's text id, or "Cutscene" when no row names the id.</summary>
    internal string TitleKey(Id cutsceneId)
    {
        foreach (var titles in _titles)
        {
            if (titles.TryGetTextId(cutsceneId, out var textId)) return TitleKeyPrefix + textId;
        }
        return UntitledKey;
    }

    private async Task ShowTitleCard(GameHost host, Id cutsceneId)
    {
        var loop = host.Loop;
        var clock = Time.Clock;
        IsPlaying = true;
        CutsceneTitleCard? card = null;
        try
        {
            _interfaceRoot?.Hide();
            _events?.Fire(new CutsceneStartEvent { CutsceneId = cutsceneId });
            card = new CutsceneTitleCard(TitleKey(cutsceneId).LocaliseOrKey(), CutsceneTitleCard.SkipKey.LocaliseOrKey());
            double until = clock.UnscaledTimeSinceStart + TitleCardSeconds;
            Shown = card;
            loop.DrawList.Add(card);
            // Checked from the next frame on, so the press that led here does not skip the card too.
            await loop.Waits.WaitUntil(() => clock.UnscaledTimeSinceStart >= until || SkipPressed(host));
            // The skip is checked before the screens update: it must not also act on the screen that follows.
            if (SkipPressed(host)) await loop.Waits.NextFrame();
        }
        finally
        {
            if (card is not null) loop.DrawList.Remove(card);
            Shown = null;
            IsPlaying = false;
            // Shown again however the card ended, so a failure cannot leave the game without its interface.
            _interfaceRoot?.Show();
            _events?.Fire(new CutsceneEndEvent { CutsceneId = cutsceneId });
        }
    }

    private static bool SkipPressed(GameHost host) =>
        host.Get<IKeyboard>()?.WasPressed(Key.Enter) == true || host.Get<IMouse>()?.WasPressed(MouseButton.Left) == true;
}
