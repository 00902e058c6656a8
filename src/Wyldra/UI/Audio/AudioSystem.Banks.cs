using Wyldra.Stage;

namespace Wyldra.UI.Audio;

// Each stage brings its own banks: loaded as it starts loading, unloaded as it unloads.
public sealed partial class AudioSystem
{
    private void LoadAllStageBanks(LoadingStageEvent e)
    {
        var rows = _audioConfig.audioBankConstants;
        if (rows is null) return;
        foreach (var row in rows)
        {
            if (!string.Equals(row.StageId, e.StageId, StringComparison.Ordinal)) continue;
            _loadedStageBankId = row.Id ?? string.Empty;
            foreach (var bank in row.BanksToLoad ?? [])
            {
                Studio.LoadBank(bank, loadSampleData: true);
                _loadedBanks.Add(bank);
            }
            return;
        }
    }

    private void UnloadingStage(UnloadingStageEvent e)
    {
        UnloadAllStageBanks();
        CleanUpPersistentStageAudio();
    }

    // The row is kept: a stage without a row of its own unloads the last row's banks again, which the studio ignores.
    private void UnloadAllStageBanks()
    {
        if (string.IsNullOrEmpty(_loadedStageBankId) || !_audioConfig.TryFindAudioBankConstants(_loadedStageBankId, out var row)) return;
        foreach (var bank in row.BanksToLoad ?? [])
        {
            Studio.UnloadBank(bank);
            _loadedBanks.Remove(bank);
        }
    }
}
