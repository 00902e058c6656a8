using System.Globalization;
using Engine.Core;
using Kestrune.AsyncUtils;
using Kestrune.ECS.Serializer;
using Wyldra.Profiles;

namespace Wyldra.GameSettings;

/// <summary>
/// Loads the signed-in profile's <see cref="CloudSettings"/> from the save storage slot "settings" and saves it
/// one quiet second after the last change. A record belongs to the profile it was loaded for: until the game
/// loads again, nothing is written for another profile.
/// </summary>
public sealed class CloudSettingsHandler
{
    public const string SlotId = "settings";
    public const string LoadFailedMessage = "Failed to load cloud settings: {0}";
    public const string SavingMessage = "Saving cloud settings";
    public const string SaveFailedMessage = "Failed to save cloud settings: {0}";
    public const string ProfileMismatchMessage = "Not saving cloud settings as profile mis-match";

    private readonly ISaveStorageProvider _storage;
    private readonly IUserProfileIdProvider _profile;
    private readonly CloudSettings _settings;
    private readonly PlayerSettings _playerSettings;
    private readonly Debouncer _debouncer = new(TimeSpan.FromSeconds(1));
    private string? _loadedProfileId;

    public CloudSettingsHandler(ISaveStorageProvider storage, IUserProfileIdProvider profile, CloudSettings settings,
        PlayerSettings playerSettings)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(playerSettings);
        _storage = storage;
        _profile = profile;
        _settings = settings;
        _playerSettings = playerSettings;
        _playerSettings.CloudSettingsApplied += OnSettingsApplied;
    }

    /// <summary>The profile the record was last loaded for; none before the first load.</summary>
    public string? LoadedProfileId => _loadedProfileId;

    /// <summary>The last save started, for whoever must wait for it.</summary>
    public Task LastSave { get; private set; } = Task.CompletedTask;

    /// <summary>Loads and applies the profile's record; a record that cannot be read gives the defaults, and the load still completes.</summary>
    /// <remarks>A storage that cannot be read takes the same path: the settings are never worth stopping the start-up for.</remarks>
    public async Task LoadSettings()
    {
        bool populated = false;
        try
        {
            var result = await _storage.Load(autoResolveConflict: true, SlotId);
            if (result.ReadError is { } readError) throw new IOException(readError);
            if (result.Data is { } data && await CompressionUtilities.DecompressString(data) is { } json)
            {
                CloudSettingsJson.Populate(_settings, json);
                populated = true;
            }
        }
        catch (Exception e)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, LoadFailedMessage, e.Message));
        }
        if (!populated) _settings.ApplyDefaultSettings();
        _playerSettings.ApplySettings(save: false);
        _loadedProfileId = _profile.UserProfileId;
    }

    /// <summary>Starts the debounced save; a newer change cancels one that is still waiting.</summary>
    public Task SaveSettings()
    {
        var save = SaveDebounced();
        LastSave = save;
        return save;
    }

    private void OnSettingsApplied() => _ = SaveSettings();

    private async Task SaveDebounced()
    {
        try
        {
            await _debouncer.Debounce(Save);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving cloud settings");
        }
    }

    private async Task Save()
    {
        Log.Info(SavingMessage);
        if (_loadedProfileId != _profile.UserProfileId)
        {
            Log.Warning(ProfileMismatchMessage);
            return;
        }
        string? failure;
        try
        {
            var bytes = await CompressionUtilities.CompressString(CloudSettingsJson.Write(_settings));
            var result = await _storage.Save(bytes, SlotId);
            failure = result.IsEmpty ? null : result.ReadError ?? "the storage holds a different save";
        }
        catch (Exception e)
        {
            failure = e.Message;
        }
        // The record stays in memory, so the next change writes it again.
        if (failure is not null) Log.Warning(string.Format(CultureInfo.InvariantCulture, SaveFailedMessage, failure));
    }
}
