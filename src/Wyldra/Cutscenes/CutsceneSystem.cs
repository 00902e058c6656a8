using System.Globalization;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.Localization;
using Wyldra.Startup;

namespace Wyldra.Cutscenes;

/// <summary>
/// Plays cutscenes by id on the persistent "Cutscene Video Player": the simulation paused, the interface hidden and
/// the game's sound muted while the clip plays through its own audio source. A cutscene whose clip loaded counts as
/// watched, so a once-only one is skipped from then on. It has no work of its own per frame.
/// </summary>
public sealed class CutsceneSystem : SystemBase
{
    public const string VideoPlayerObjectName = "Cutscene Video Player";
    public const string LoadFailedMessage = "Failed to load video clip, continuing without playing cutscene: ";
    public const string NoEndMessage = "Cutscene {0} did not report its end; stopped";

    /// <summary>Real time between the prepared clip and its start, so the interface does not vanish under a half-drawn frame.</summary>
    public const double StartDelaySeconds = 0.3;

    /// <summary>How long past its duration a clip may run before it is taken as never ending.</summary>
    public const double EndGraceSeconds = 5;

    private readonly VideoPlayer _videoPlayer;
    private readonly AudioSource _videoPlayerAudioSource;
    private readonly CutsceneConfig _cutsceneConfig;
    private readonly LaunchedHost _host;
    private readonly ICutsceneInterfaceRoot _interfaceRoot;
    private readonly PlayerSettings _playerSettings;
    private readonly ECSPauseHandler _pauseHandler;
    private readonly GameplayEvents _gameplayEvents;
    private bool _isPlaying;
    private VideoClip? _loadedCutscene;

    public CutsceneSystem(IConfigSet configSet, LaunchedHost host, ICutsceneInterfaceRoot interfaceRoot, PlayerSettings playerSettings,
        ECSPauseHandler pauseHandler, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _cutsceneConfig = configSet.Get<CutsceneConfig>();
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _interfaceRoot = interfaceRoot ?? throw new ArgumentNullException(nameof(interfaceRoot));
        _playerSettings = playerSettings ?? throw new ArgumentNullException(nameof(playerSettings));
        _pauseHandler = pauseHandler ?? throw new ArgumentNullException(nameof(pauseHandler));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));

        var playerObject = new SceneObject(VideoPlayerObjectName);
        if (SceneManager.IsPlaying) SceneManager.DontDestroyOnLoad(playerObject);
        _videoPlayer = playerObject.AddBehaviour<VideoPlayer>();
        _videoPlayerAudioSource = playerObject.AddBehaviour<AudioSource>();
        _videoPlayer.CaptionText = static key => key.LocaliseOrKey();
        _videoPlayer.LoopPointReached += _ => _isPlaying = false;
    }

    /// <summary>From the clip's start until its end was reported, or it was stopped.</summary>
    public bool IsPlaying => _isPlaying;

    internal VideoPlayer VideoPlayer => _videoPlayer;

    internal AudioSource AudioSource => _videoPlayerAudioSource;

    public override void OnCreate()
    {
        // A world that outlived an earlier container keeps one set, emptied.
        if (EntityManager.TryGetSingleton(out CutsceneData existing)) existing.Reset();
        else EntityManager.CreateSingleton<CutsceneData>();
    }

    public override void OnUpdate() { }

    public override int GetProcessedEntitiesCount() => 0;

    /// <summary>
    /// Completes once the cutscene has played, was skipped (no row, no address, a once-only one already watched)
    /// or its clip failed to load; it never fails for any of those.
    /// </summary>
    public async Task PlayCutscene(Id cutsceneId)
    {
        if (!_cutsceneConfig.TryFindCutsceneConstants(cutsceneId, out var row)) return;
        if (!EntityManager.TryGetSingleton(out CutsceneData data)) return;
        if (row.OnlyPlaysOnce && data.AllWatchedCutscenes.Contains(cutsceneId)) return;
        if (string.IsNullOrEmpty(row.CutsceneAddress)) return;

        VideoClip? clip;
        try
        {
            clip = await LoadVideoClip(row.CutsceneAddress);
            if (clip is null) throw new InvalidDataException($"no video clip \"{row.CutsceneAddress}\"");
        }
        catch (Exception e)
        {
            Log.Error(LoadFailedMessage + e.Message);
            await MainThread.Ensure();
            _gameplayEvents.Fire(new CutsceneEndEvent { CutsceneId = cutsceneId });
            return;
        }
        await MainThread.Ensure();
        _loadedCutscene = clip;
        data.AllWatchedCutscenes.Add(cutsceneId);

        _videoPlayer.Clip = clip;
        _videoPlayer.ControlledAudioTrackCount = clip.AudioTrackCount;
        float volume = row.CutsceneVolume * _playerSettings.MasterVolume;
        _videoPlayerAudioSource.Volume = volume;
        for (ushort track = 0; track < clip.AudioTrackCount; track++)
        {
            _videoPlayer.SetTargetAudioSource(track, _videoPlayerAudioSource);
            _videoPlayer.EnableAudioTrack(track, true);
            _videoPlayer.SetDirectAudioVolume(track, volume);
        }

        var waits = _host.Host.Loop.Waits;
        _videoPlayer.Prepare();
        // Checked once a frame, as one wait each, so a playing cutscene allocates nothing per frame.
        await waits.WaitUntil(() => _videoPlayer.IsPrepared);
        await waits.NextFrame();
        await waits.DelayRealTime(StartDelaySeconds);

        _interfaceRoot.Hide();
        _playerSettings.CutscenePlaying = true;
        _isPlaying = true;
        _pauseHandler.Pause();
        _videoPlayer.Play();
        _gameplayEvents.Fire(new CutsceneStartEvent { CutsceneId = cutsceneId });

        // A clip that never reports its end must not leave the game paused, muted and without its interface.
        var clock = _host.Host.Clock;
        double giveUpAt = clock.UnscaledTimeSinceStart + clip.Duration + EndGraceSeconds;
        await waits.WaitUntil(() => !_isPlaying || clock.UnscaledTimeSinceStart >= giveUpAt);
        if (_isPlaying)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NoEndMessage, cutsceneId));
            _isPlaying = false;
        }

        _pauseHandler.Resume();
        _interfaceRoot.Show();
        _playerSettings.CutscenePlaying = false;
        _videoPlayer.Stop();
        _videoPlayer.Clip = null;
        UnloadVideoClip(_loadedCutscene);
        _loadedCutscene = null;
        _gameplayEvents.Fire(new CutsceneEndEvent { CutsceneId = cutsceneId });
    }

    /// <summary>The clip of <paramref name="key"/> from the host's catalogue; none without a catalogue. A failed load raises.</summary>
    public async Task<VideoClip?> LoadVideoClip(string key)
    {
        if (_host.Catalog is not { } catalog) return null;
        await MainThread.Ensure();
        var result = await catalog.LoadAsync<VideoClip>(key);
        if (!result.IsLoaded) throw new InvalidDataException(result.Error);
        return result.Asset;
    }

    /// <summary>Gives the clip back to the catalogue.</summary>
    public void UnloadVideoClip(VideoClip? clip)
    {
        if (clip is null || _host.Catalog is not { } catalog) return;
        catalog.Release(clip.Key);
    }
}
