using Engine.Core;
namespace Engine.Audio;

/// <summary>The running host's sound banks. Sound is generated at start-up, so the desktop has nothing to wait for.</summary>
public static class AudioBanks
{
    public static IAudioBankState Current
    {
        get => CurrentOfRun.Value;
        set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<IAudioBankState> CurrentOfRun = new(static () => LoadedAudioBanks.Instance);
}

/// <summary>Banks that are loaded from the start.</summary>
public sealed class LoadedAudioBanks : IAudioBankState
{
    public static readonly LoadedAudioBanks Instance = new();

    private LoadedAudioBanks()
    {
    }

    public bool AllBanksLoaded => true;

    public bool MasterBanksLoaded => true;

    public bool AnySampleDataLoading => false;
}
