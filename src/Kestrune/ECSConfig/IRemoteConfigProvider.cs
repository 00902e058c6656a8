namespace Kestrune.ECSConfig;

/// <summary>May change library values in place before the configuration set first injects them.</summary>
public interface IRemoteConfigProvider
{
    Task UpdateFromRemoteConfig(ConfigLibrary[] configLibraries);
}
