using Engine.Assets;
using Engine.Hosting;
using Engine.Platform;
using Kestrune.ECS.Serializer;
using Testing;
using Testing.Saves;
using Wyldra.GameSettings;
using Wyldra.Profiles;

namespace Wyldra.Tests.GameSettings;

/// <summary>The settings objects as the installer wires them, over a temporary preference folder, storage in memory and the repository's locales.</summary>
internal sealed class SettingsRig : IDisposable
{
    private sealed class Profile : IUserProfileIdProvider
    {
        public string? UserProfileId { get; set; } = "player";
    }

    private readonly Profile _profile = new();
    private readonly PlayerSettings _player;

    /// <param name="preferences">Preferences written before the settings start, as an earlier run left them.</param>
    public SettingsRig(Action<PreferenceStore>? preferences = null)
    {
        Host.Host.Catalog = ContentCatalog.Load(RepoPaths.Content);
        Host.EnterMainThread();
        if (preferences is not null)
        {
            var earlier = new PreferenceStore(Data.Paths);
            preferences(earlier);
            earlier.Save();
        }
        Preferences = new PreferenceStore(Data.Paths);
        _player = new PlayerSettings(Record, Preferences);
        Handler = new CloudSettingsHandler(Storage, _profile, Record, _player);
        _player.Init();
    }

    public TestHost Host { get; } = new();

    public TempDataDir Data { get; } = new();

    public CloudSettings Record { get; } = new();

    public FakeSaveStorage Storage { get; } = new();

    public PreferenceStore Preferences { get; }

    /// <summary>
    /// The settings, used from the host's main thread: xunit runs a test's body under its own context, where the
    /// save's continuations would run off the frame loop.
    /// </summary>
    public PlayerSettings Player
    {
        get
        {
            Host.EnterMainThread();
            return _player;
        }
    }

    public CloudSettingsHandler Handler { get; }

    public string? ProfileId
    {
        get => _profile.UserProfileId;
        set => _profile.UserProfileId = value;
    }

    /// <summary>Loads the record and steps until the load is done.</summary>
    public void Load()
    {
        Host.EnterMainThread();
        Host.RunUntil(Handler.LoadSettings());
    }

    /// <summary>Steps frames of <paramref name="seconds"/> real time at 60 frames a second.</summary>
    public void Wait(double seconds)
    {
        Host.EnterMainThread();
        Host.RunFrames((int)Math.Round(seconds * 60));
    }

    public static byte[] Compressed(string json) => CompressionUtilities.CompressString(json).Result;

    public void Dispose()
    {
        Host.Dispose();
        Data.Dispose();
    }
}
