using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The running host's sound banks, whose loading start-up waits for: the host's studio, unless a test puts
/// another state in its place.
/// </summary>
public static class AudioBanks
{
    public static IAudioBankState Current
    {
        get => CurrentOfRun.Value ?? AudioStudio.Current;
        set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<IAudioBankState?> CurrentOfRun = new(static () => null);
}
