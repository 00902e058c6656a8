using Kestrune.ECSConfig;

namespace Wyldra.RemoteConfig;

/// <summary>The game's remote-settings provider: this game downloads nothing, so the libraries stay as authored.</summary>
public sealed class CDNRemoteConfigProvider : IRemoteConfigProvider
{
    public Task UpdateFromRemoteConfig(ConfigLibrary[] configLibraries) => Task.CompletedTask;
}
