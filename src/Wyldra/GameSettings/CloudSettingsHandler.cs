namespace Wyldra.GameSettings;

/// <summary>
/// The per-profile settings record. The desktop keeps no settings in a cloud, so there is nothing to load
/// until the settings screens bring their record.
/// </summary>
public sealed class CloudSettingsHandler
{
    public Task LoadSettings() => Task.CompletedTask;
}
