using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The audio middleware of a run: events of the loaded banks, their instances and parameters, mixed into at most
/// <see cref="MaxVoices"/> voices of an <see cref="IAudioBackend"/> once a frame on unscaled time, so sound plays
/// and fades on while the game is paused. Bus volumes come from <see cref="AudioBuses.Current"/> at each update;
/// the device's own master volume is never touched.
/// </summary>
public sealed partial class AudioStudio : IAudioStudio, IDisposable
{
    public const int MaxVoices = 32;

    public const string EventNotFoundMessage = "Audio event not found: {0}";
    public const string DuplicateEventMessage = "Audio event {0} is already defined by bank {1}";
    public const string BankFailedMessage = "Audio bank {0}: {1}";

    /// <summary>A bank is the asset of this prefix and its name, never a path.</summary>
    public const string BankKeyPrefix = "Bank_";

    /// <summary>The most PCM one bank's sounds may take together.</summary>
    public const long MaxBankPcmBytes = 64L * 1024 * 1024;

    private readonly Func<AssetCatalog?> _catalog;
    private Xorshift32 _random = new(0x5EED_A0D1u);
    private double _now;

    /// <param name="backend">Where the voices sound; the studio owns it.</param>
    /// <param name="catalog">The content banks and sounds load from; read when the studio starts and at each load.</param>
    public AudioStudio(IAudioBackend backend, Func<AssetCatalog?> catalog)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(catalog);
        Backend = backend;
        _catalog = catalog;
        for (int i = 0; i < _voices.Length; i++) _voices[i].Instance = -1;
    }

    /// <summary>The running host's studio, made by the host before the first scene.</summary>
    public static IAudioStudio Current
    {
        get => CurrentOfRun.Value;
        set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<IAudioStudio> CurrentOfRun =
        new(static () => new AudioStudio(new SilentAudioBackend(static () => 0), static () => null));

    public IAudioBackend Backend { get; }

    public AudioListener? Listener { get; set; }

    /// <summary>The path of the event started last, for the overlay; empty before any.</summary>
    public string LastStartedPath { get; private set; } = "";

    public void Update(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime > 0f) _now += unscaledDeltaTime;
        if (!_started) StartUp();
        // Fades first, so the snapshots and the voices mix this frame's strength.
        UpdateFades(unscaledDeltaTime);
        UpdateSnapshots(unscaledDeltaTime);
        UpdateVoices();
        EndPlayedOut();
    }

    public void Dispose()
    {
        foreach (var sample in _samples.Values)
        {
            if (sample.Handle != 0) Backend.DestroySample(sample.Handle);
        }
        _samples.Clear();
        Backend.Dispose();
    }
}
