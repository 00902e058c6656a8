namespace Engine.Audio;

/// <summary>The sound banks' loading state, polled before the first scene ends.</summary>
public interface IAudioBankState
{
    bool AllBanksLoaded { get; }

    bool MasterBanksLoaded { get; }

    bool AnySampleDataLoading { get; }
}
