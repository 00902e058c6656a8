using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays "sound" assets by key straight on the studio's back end at its own <see cref="Volume"/>, outside the
/// mixer's buses, so it is heard while the master bus is at 0 (a cutscene's soundtrack). A sound is loaded from the
/// host's catalogue when first asked for and held until <see cref="Release"/>. Main thread only.
/// </summary>
public sealed class AudioSource : SceneBehaviour, IVideoAudioOutput
{
    public const string LoadFailedMessage = "Audio source {0}: sound {1} did not load: {2}";

    private sealed class Held(string key)
    {
        public readonly string Key = key;
        public Task<AssetLoadResult<SoundAsset>>? Loading;
        public bool Ready;
        public int Sample;
        public int Voice;
    }

    private readonly List<Held> _held = [];
    private IAudioBackend? _backend;
    private AssetCatalog? _catalog;
    private float _volume = 1f;

    /// <summary>From 0 to 1; a change reaches what plays now.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var held in _held)
            {
                if (held.Voice != 0) _backend?.Update(held.Voice, _volume, 1f, 0f);
            }
        }
    }

    /// <summary>Any of its sounds is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var held in _held)
            {
                if (held.Voice != 0 && _backend?.IsPlaying(held.Voice) == true) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Starts loading the sound if it is not yet held; true once it can play at once. A sound that fails to load
    /// is logged and counts as ready: it plays nothing.
    /// </summary>
    public bool Prepare(string soundKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(soundKey);
        var held = Find(soundKey);
        if (held is null)
        {
            held = new Held(soundKey);
            _held.Add(held);
            _catalog ??= SceneObject.Host.Get<AssetCatalog>();
            held.Loading = _catalog?.LoadAsync<SoundAsset>(soundKey);
            if (held.Loading is null) return Fail(held, "no content to load it from");
        }
        if (held.Ready) return true;
        if (held.Loading is not { IsCompleted: true } loading) return false;
        held.Ready = true;
        var result = loading.Result;
        if (!result.IsLoaded) return Fail(held, result.Error ?? "unknown error");
        if (Backend() is not { } backend) return true;
        held.Sample = backend.CreateSample(result.Asset!.Pcm, result.Asset.SampleRateHz);
        return true;
    }

    /// <summary>Plays the sound from its start if it is held and ready; a sound already playing starts again.</summary>
    public void Play(string soundKey)
    {
        if (Find(soundKey) is not { Ready: true, Sample: not 0 } held || Backend() is not { } backend) return;
        if (held.Voice != 0) backend.Stop(held.Voice);
        held.Voice = backend.Play(held.Sample, _volume, 1f, 0f);
    }

    public void Stop()
    {
        foreach (var held in _held)
        {
            if (held.Voice != 0) _backend?.Stop(held.Voice);
            held.Voice = 0;
        }
    }

    /// <summary>Stops and gives back every sound it holds.</summary>
    public void Release()
    {
        Stop();
        foreach (var held in _held)
        {
            if (held.Sample != 0) _backend?.DestroySample(held.Sample);
            if (held.Loading is { } loading) ReleaseWhenLoaded(loading, held.Key);
        }
        _held.Clear();
    }

    /// <summary>The back end's handles of the voices it started, whether or not they still sound.</summary>
    internal List<int> VoiceHandles() => [.. _held.Where(static h => h.Voice != 0).Select(static h => h.Voice)];

    bool IVideoAudioOutput.PrepareTrack(string soundKey) => Prepare(soundKey);

    void IVideoAudioOutput.PlayTrack(string soundKey) => Play(soundKey);

    void IVideoAudioOutput.ReleaseTracks() => Release();

    protected override void OnDestroy() => Release();

    private Held? Find(string soundKey)
    {
        foreach (var held in _held)
        {
            if (string.Equals(held.Key, soundKey, StringComparison.Ordinal)) return held;
        }
        return null;
    }

    private bool Fail(Held held, string reason)
    {
        held.Ready = true;
        Log.Error(string.Format(CultureInfo.InvariantCulture, LoadFailedMessage, Name, held.Key, reason));
        return true;
    }

    // The studio's back end, which the source plays on beside the studio's own voices.
    private IAudioBackend? Backend() => _backend ??= (AudioStudio.Current as AudioStudio)?.Backend;

    private void ReleaseWhenLoaded(Task<AssetLoadResult<SoundAsset>> loading, string key)
    {
        if (_catalog is not { } catalog) return;
        if (loading.IsCompleted)
        {
            if (loading.Result.IsLoaded) catalog.Release(key);
            return;
        }
        _ = ReleaseLater(catalog, loading, key);
    }

    // A load still under way is given back when it lands, on the main thread it was started from.
    private static async Task ReleaseLater(AssetCatalog catalog, Task<AssetLoadResult<SoundAsset>> loading, string key)
    {
        if ((await loading).IsLoaded) catalog.Release(key);
    }
}
