/*
 * Loads and unloads the studio's banks, and keeps the tables of events and samples that they
 * supply. LoadBank registers a BankSlot at once and returns; LoadBankAsync then reads the bank,
 * defines its events and goes on to the samples, unless these wait for RequestSamples. StartUp
 * scans the catalogue and loads the banks marked for it. A slot can be unloaded during any await,
 * so the async code checks IsCurrent before it touches shared tables. The tables have no locks, so
 * calls and continuations must not overlap.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

public sealed partial class AudioStudio
{
    /// <summary>
    /// One registered bank. It stays in _banks from the first LoadBank to the last UnloadBank, even
    /// when loading fails.
    /// </summary>
    private sealed class BankSlot(string name)
    {
        public readonly string Name = name;
        /// <summary>
        /// LoadBank calls not yet matched by UnloadBank; the call that makes the slot is the first.
        /// </summary>
        public int Loads = 1;
        /// <summary>
        /// Once set, the slot owns one catalogue reference to the bank, which DropBank gives back.
        /// </summary>
        public AudioBank? Bank;
        public bool Loading = true;
        public bool SamplesLoading;
        public bool Failed;
        public bool GlobalsDefined;
        // Banks loaded without their sample data load it when one of their events is first made.
        public bool SamplesPending;
        /// <summary>
        /// Only the events this bank won. Duplicates skipped in DefineEvents stay out, so unloading
        /// this bank cannot remove another bank's event.
        /// </summary>
        public readonly List<AudioEventDefinition> Defined = [];
        public readonly List<string> SoundsHeld = [];
    }

    /// <summary>
    /// A back-end sample shared by the banks that use the sound. Holders counts those banks, not
    /// layers or voices.
    /// </summary>
    private sealed class SampleSlot
    {
        public int Handle;
        /// <summary>
        /// In seconds; LoadSamplesAsync multiplies it by the sample rate to get the size back.
        /// </summary>
        public double Length;
        public int Holders;
    }

    private sealed class EventEntry(AudioEventDefinition definition, BankSlot bank)
    {
        public readonly AudioEventDefinition Definition = definition;
        public readonly BankSlot Bank = bank;
        // Each layer's sample, filled in when the bank's sounds have loaded.
        public readonly SampleSlot?[] Samples = new SampleSlot?[definition.Layers.Count];
        public readonly int[] SnapshotBuses = SnapshotBusIndices(definition);
    }

    private readonly Dictionary<string, BankSlot> _banks = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept in step with _eventsByPath: entries are added and removed in pairs, so a reference
    /// found by path can be looked up here directly.
    /// </summary>
    private readonly Dictionary<EventReference, EventEntry> _events = [];
    private readonly Dictionary<string, EventReference> _eventsByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SampleSlot> _samples = new(StringComparer.Ordinal);
    private readonly List<string> _startupBanks = [];
    private bool _started;

    /// <summary>The most PCM one bank's sounds may take; tests lower it to show the bound on small files.</summary>
    internal long BankPcmLimit { get; set; } = MaxBankPcmBytes;
    /// <summary>
    /// Scans begun and not finished. While any runs, _startupBanks may be incomplete, so the two
    /// readiness properties answer false.
    /// </summary>
    private int _startupScansRunning;

    /// <summary>How many banks are loaded now, their sample data perhaps still coming.</summary>
    public int LoadedBankCount
    {
        get
        {
            int count = 0;
            foreach (var bank in _banks.Values) if (!bank.Loading && !bank.Failed) count++;
            return count;
        }
    }

    public bool AllBanksLoaded
    {
        get
        {
            // Before StartUp has run, the answer is true only if there is no catalogue, as there
            // is then nothing to wait for.
            if (!_started) return _catalog() is null;
            if (_startupScansRunning > 0) return false;
            // A bank counts as loaded once the sample data it was loaded with is in too.
            foreach (var bank in _banks.Values)
            {
                // A failed bank has both flags cleared and so counts as finished; one broken file
                // does not hold up start-up.
                if (bank.Loading || bank.SamplesLoading) return false;
            }
            return true;
        }
    }

    public bool MasterBanksLoaded
    {
        get
        {
            if (!_started) return _catalog() is null;
            if (_startupScansRunning > 0) return false;
            foreach (var name in _startupBanks)
            {
                // A start-up bank that has since been unloaded is no longer in _banks and holds
                // nothing up.
                if (_banks.TryGetValue(name, out var bank) && (bank.Loading || bank.SamplesLoading)) return false;
            }
            return true;
        }
    }

    public bool AnySampleDataLoading
    {
        get
        {
            foreach (var bank in _banks.Values)
            {
                if (bank.SamplesLoading) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// True as soon as the events are defined, though the samples may still be loading or not yet
    /// asked for.
    /// </summary>
    public bool IsBankLoaded(string name) => _banks.TryGetValue(name, out var bank) && !bank.Loading && !bank.Failed;

    /// <summary>
    /// Ok means the load was accepted, not that it is finished; a later failure is logged and shows
    /// in IsBankLoaded. loadSampleData counts only on the call that makes the slot.
    /// </summary>
    public AudioResult LoadBank(string name, bool loadSampleData)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_banks.TryGetValue(name, out var loaded))
        {
            // This applies to a failed bank too: it is only counted, and is read again only once
            // it has been fully unloaded.
            loaded.Loads++;
            return AudioResult.Ok;
        }
        var catalog = _catalog();
        if (catalog is null || !catalog.Contains(BankKeyPrefix + name))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, BankFailedMessage, name, "no such bank"));
            return AudioResult.BankNotFound;
        }
        var slot = new BankSlot(name) { SamplesPending = !loadSampleData };
        // Registered before the load starts, since LoadBankAsync finds out through _banks whether
        // its slot is still wanted.
        _banks[name] = slot;
        _ = LoadBankAsync(catalog, slot);
        return AudioResult.Ok;
    }

    public AudioResult UnloadBank(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_banks.TryGetValue(name, out var slot)) return AudioResult.BankNotLoaded;
        // After two loads, the first unload leaves 1 and the bank stays; the second reaches 0 and
        // drops it.
        if (--slot.Loads > 0) return AudioResult.Ok;
        // Removed before dropping, so a load still under way sees that its slot is no longer
        // current and cleans up after itself.
        _banks.Remove(name);
        DropBank(slot);
        return AudioResult.Ok;
    }

    private void StartUp()
    {
        var catalog = _catalog();
        if (catalog is null) return;
        _started = true;
        foreach (var entry in catalog.Entries)
        {
            if (entry.Kind != AudioBankLoader.AssetKind || !entry.Key.StartsWith(BankKeyPrefix, StringComparison.Ordinal)) continue;
            // Counted before the call because a scan may finish, and count itself down, before it
            // returns.
            _startupScansRunning++;
            _ = ScanStartupBankAsync(catalog, entry.Key);
        }
    }

    // Reads every bank once to find those marked to load at start-up.
    private async Task ScanStartupBankAsync(AssetCatalog catalog, string key)
    {
        try
        {
            var result = await catalog.LoadAsync<AudioBank>(key);
            if (!result.IsLoaded)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, BankFailedMessage, key[BankKeyPrefix.Length..], result.Error));
                return;
            }
            string name = key[BankKeyPrefix.Length..];
            if (result.Asset!.LoadAtStartup)
            {
                _startupBanks.Add(name);
                // Called before the scan counts itself down, so there is no moment when the scans
                // look finished and this bank is not yet registered. It also asks the catalogue
                // for the bank before the scan's own reference is released below.
                LoadBank(name, loadSampleData: true);
            }
            catalog.Release(key);
        }
        finally
        {
            _startupScansRunning--;
        }
    }

    private async Task LoadBankAsync(AssetCatalog catalog, BankSlot slot)
    {
        string key = BankKeyPrefix + slot.Name;
        try
        {
            var result = await catalog.LoadAsync<AudioBank>(key);
            if (!IsCurrent(slot))
            {
                // DropBank ran while Bank was still null and released nothing, so this load must
                // give its reference back itself.
                if (result.IsLoaded) catalog.Release(key);
                return;
            }
            if (!result.IsLoaded)
            {
                Fail(slot, result.Error ?? "not loaded");
                return;
            }
            slot.Bank = result.Asset!;
            DefineEvents(slot);
        }
        catch (Exception e)
        {
            if (IsCurrent(slot)) Fail(slot, e.Message);
            return;
        }
        finally
        {
            // Straight on to the sample data, so no frame sees the bank loaded without the data it asked for.
            slot.SamplesLoading = !slot.SamplesPending && !slot.Failed && IsCurrent(slot);
            slot.Loading = false;
        }
        // Every early return above leaves this flag false, as the slot has then failed or is no
        // longer current.
        if (slot.SamplesLoading) await LoadSampleDataAsync(catalog, slot);
    }

    private async Task LoadSampleDataAsync(AssetCatalog catalog, BankSlot slot)
    {
        // Cleared before the first await, so further requests made while the samples load do not
        // start a second load.
        slot.SamplesPending = false;
        slot.SamplesLoading = true;
        try
        {
            await LoadSamplesAsync(catalog, slot);
        }
        catch (Exception e)
        {
            // A slot that has already failed is not failed again, which would log a second error.
            if (IsCurrent(slot) && !slot.Failed) Fail(slot, e.Message);
        }
        finally
        {
            slot.SamplesLoading = false;
        }
    }

    // An event of a bank loaded without its samples asks for them.
    private void RequestSamples(BankSlot slot)
    {
        if (!slot.SamplesPending || slot.Failed || _catalog() is not { } catalog) return;
        _ = LoadSampleDataAsync(catalog, slot);
    }

    /// <summary>
    /// Compares the slot itself, not just its name: a bank unloaded and loaded again has a new
    /// slot, and the old load must not write to it.
    /// </summary>
    private bool IsCurrent(BankSlot slot) => _banks.TryGetValue(slot.Name, out var now) && ReferenceEquals(now, slot);

    private void DefineEvents(BankSlot slot)
    {
        foreach (var parameter in slot.Bank!.GlobalParameters) DefineGlobal(parameter);
        slot.GlobalsDefined = true;
        foreach (var definition in slot.Bank.Events)
        {
            // A clash of either path or GUID counts as a duplicate. The bank that defined the
            // event first keeps it, and the rest of this bank still loads.
            var first = _eventsByPath.TryGetValue(definition.Path, out var existing) ? _events[existing]
                : _events.GetValueOrDefault(definition.Reference);
            if (first is not null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, DuplicateEventMessage, definition.Path, first.Bank.Name));
                continue;
            }
            _events[definition.Reference] = new EventEntry(definition, slot);
            _eventsByPath[definition.Path] = definition.Reference;
            slot.Defined.Add(definition);
        }
    }

    /// <summary>
    /// Gets a sample for each of the bank's sounds, sharing those already made, and gives the
    /// layers their samples only when all are in. Any exit before that leaves no sample or
    /// catalogue reference behind once Fail or DropBank has run.
    /// </summary>
    private async Task LoadSamplesAsync(AssetCatalog catalog, BankSlot slot)
    {
        var sounds = slot.Bank!.Sounds;
        // Sounds whose files fit the bank's share together load side by side; else one at a time, so a bank that
        // asks for too much fails before it holds it all.
        var ahead = FilesFit(catalog, sounds) ? StartLoads(catalog, sounds) : null;
        long bytes = 0;
        for (int i = 0; i < sounds.Count; i++)
        {
            string key = sounds[i];
            // A sound with a load started ahead takes the other branch even if another bank has
            // made it since, because that load's reference must still be released.
            if (ahead?[i] is null && _samples.TryGetValue(key, out var shared))
            {
                // A shared sample counts in full against each bank that uses it, at two bytes per
                // PCM value.
                bytes += (long)Math.Round(shared.Length * SoundAsset.SampleRate) * 2;
            }
            else
            {
                // Also loads a sound that was shared when the loads were started but has since
                // been destroyed with its last holder.
                var result = await (ahead?[i] ?? catalog.LoadAsync<SoundAsset>(key));
                // Null means go on, empty means the bank was unloaded and the loop stops quietly,
                // and other text is the reason to fail. The size is tested before the sample is
                // made: with 900,000 bytes used and a limit of 1,000,000, a sound of 60,000 values
                // adds 120,000 and is refused.
                string? fault = !IsCurrent(slot) ? "" : !result.IsLoaded ? result.Error ?? $"sound {key} not loaded"
                    : bytes + result.Asset!.Pcm.Length * 2L > BankPcmLimit ? TooMuchPcm() : null;
                if (fault is not null)
                {
                    if (result.IsLoaded) catalog.Release(key);
                    // Starts at i + 1 because this sound's own reference was released on the line
                    // above.
                    ReleaseAhead(catalog, sounds, ahead, i + 1);
                    if (fault.Length > 0) Fail(slot, fault);
                    return;
                }
                var sound = result.Asset!;
                bytes += sound.Pcm.Length * 2L;
                // Another bank may have made it meanwhile.
                if (!_samples.TryGetValue(key, out shared))
                {
                    shared = new SampleSlot { Handle = Backend.CreateSample(sound.Pcm, sound.SampleRateHz), Length = sound.Length };
                    _samples[key] = shared;
                }
                // The catalogue's copy is needed only to make the sample; from here on the
                // SampleSlot keeps the sound.
                catalog.Release(key);
            }
            shared.Holders++;
            slot.SoundsHeld.Add(key);
            // Needed for shared samples, which skip the test above. The sample is already in
            // SoundsHeld, so Fail gives it back.
            if (bytes > BankPcmLimit)
            {
                ReleaseAhead(catalog, sounds, ahead, i + 1);
                Fail(slot, TooMuchPcm());
                return;
            }
        }
        foreach (var definition in slot.Defined)
        {
            var entry = _events[definition.Reference];
            for (int i = 0; i < definition.Layers.Count; i++) entry.Samples[i] = _samples.GetValueOrDefault(definition.Layers[i].Sound);
        }
    }

    // The files' sizes bound their samples from above.
    private bool FilesFit(AssetCatalog catalog, IReadOnlyList<string> sounds)
    {
        long total = 0;
        foreach (var key in sounds)
        {
            if (_samples.ContainsKey(key)) continue;
            // A missing entry or file means no loading ahead; the one-at-a-time path then reports
            // the error for that sound.
            if (catalog.GetEntry(key) is not { FullPath.Length: > 0 } entry || !File.Exists(entry.FullPath)) return false;
            total += new FileInfo(entry.FullPath).Length;
        }
        return total <= BankPcmLimit;
    }

    /// <summary>
    /// The result runs parallel to sounds, with null where a sample already exists.
    /// </summary>
    private Task<AssetLoadResult<SoundAsset>>?[] StartLoads(AssetCatalog catalog, IReadOnlyList<string> sounds)
    {
        var loads = new Task<AssetLoadResult<SoundAsset>>?[sounds.Count];
        for (int i = 0; i < sounds.Count; i++)
        {
            if (!_samples.ContainsKey(sounds[i])) loads[i] = catalog.LoadAsync<SoundAsset>(sounds[i]);
        }
        return loads;
    }

    // Loads started ahead for a bank that stopped give their references back as they end.
    private static void ReleaseAhead(AssetCatalog catalog, IReadOnlyList<string> sounds, Task<AssetLoadResult<SoundAsset>>?[]? ahead, int from)
    {
        if (ahead is null) return;
        for (int i = from; i < ahead.Length; i++)
        {
            if (ahead[i] is { } load) _ = ReleaseWhenLoaded(catalog, sounds[i], load);
        }
    }

    private static async Task ReleaseWhenLoaded(AssetCatalog catalog, string key, Task<AssetLoadResult<SoundAsset>> load)
    {
        if ((await load).IsLoaded) catalog.Release(key);
    }

    private string TooMuchPcm() =>
        string.Format(CultureInfo.InvariantCulture, "its sounds take more than {0:0.##} MiB of samples", BankPcmLimit / 1048576.0);

    // A failed bank defines nothing: its events and samples go, the other banks stay.
    private void Fail(BankSlot slot, string reason)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, BankFailedMessage, slot.Name, reason));
        // The slot keeps its place in _banks and its catalogue reference until it is unloaded.
        slot.Failed = true;
        UndefineEvents(slot);
        ReleaseSamples(slot);
    }

    private void DropBank(BankSlot slot)
    {
        UndefineEvents(slot);
        ReleaseSamples(slot);
        // Done after UndefineEvents, which still reads the bank's global parameters.
        if (slot.Bank is not null) _catalog()?.Release(BankKeyPrefix + slot.Name);
        slot.Bank = null;
    }

    /// <summary>
    /// Clears its list and flag as it goes, so it may run twice: once when a bank fails and again
    /// when it is unloaded.
    /// </summary>
    private void UndefineEvents(BankSlot slot)
    {
        foreach (var definition in slot.Defined)
        {
            // Instances stop before their samples go, as both callers release samples only after
            // this method.
            StopInstancesOf(definition.Reference);
            _events.Remove(definition.Reference);
            _eventsByPath.Remove(definition.Path);
        }
        slot.Defined.Clear();
        if (slot.GlobalsDefined)
        {
            foreach (var parameter in slot.Bank!.GlobalParameters) UndefineGlobal(parameter);
            slot.GlobalsDefined = false;
        }
    }

    private void ReleaseSamples(BankSlot slot)
    {
        foreach (var key in slot.SoundsHeld)
        {
            var sample = _samples[key];
            // With two banks sharing a sound, the first release leaves 1 and the sample plays on;
            // the second stops its voices before destroying it.
            if (--sample.Holders > 0) continue;
            StopVoicesOf(sample);
            Backend.DestroySample(sample.Handle);
            _samples.Remove(key);
        }
        slot.SoundsHeld.Clear();
    }
}
