/*
 * Plays the layers of instances on a fixed set of voices and mixes their volume, pitch and pan.
 * StartLayers asks StartVoice for each matching layer; UpdateVoices then remixes the sounding
 * voices, drops the finished ones and restarts loops. A voice refers to its instance by index, and
 * that instance's Voices count must follow each voice taken or dropped. Snapshots act through
 * _snapshotScales, which ReadBusGains folds into _busGains, so a change by UpdateSnapshots is
 * heard only after the next ReadBusGains.
 */
using System.Numerics;

namespace Engine.Audio;

public sealed partial class AudioStudio
{
    private struct VoiceSlot
    {
        /// <summary>
        /// Index into _instances; a negative value marks the voice as free. A fresh array element
        /// reads as instance 0, so entries need -1 before the first search for a free voice.
        /// </summary>
        public int Instance;
        public int Layer;
        public int Handle;
        /// <summary>
        /// Taken from the rising _voiceOrder, so the smallest number is the oldest voice.
        /// </summary>
        public long Order;
        public bool OneShot;
    }

    private readonly VoiceSlot[] _voices = new VoiceSlot[MaxVoices];
    /// <summary>
    /// Entry i belongs to AudioBuses.Paths[i], with the master at 0. _snapshotScales uses the same
    /// order, and a path list longer than four would overrun both.
    /// </summary>
    private readonly float[] _busGains = new float[4];
    private readonly float[] _snapshotScales = [1f, 1f, 1f, 1f];
    private long _voiceOrder;

    /// <summary>How many voices sound now.</summary>
    public int VoiceCount
    {
        get
        {
            int count = 0;
            foreach (var voice in _voices) if (voice.Instance >= 0) count++;
            return count;
        }
    }

    /// <summary>The back end's handles of the voices sounding now, oldest first.</summary>
    internal List<int> VoiceHandles() =>
        _voices.Where(v => v.Instance >= 0).OrderBy(v => v.Order).Select(v => v.Handle).ToList();

    /// <summary>The back end's sample of a loaded sound; 0 for none.</summary>
    internal int SampleHandle(string sound) => _samples.TryGetValue(sound, out var sample) ? sample.Handle : 0;

    private void StartLayers(int index, InstanceSlot slot)
    {
        var entry = slot.Event!;
        var definition = entry.Definition;
        double longest = 0;
        // Start can run between two updates, so the gains are refreshed before Mix uses them.
        ReadBusGains();
        bool any = false;
        for (int layer = 0; layer < definition.Layers.Count; layer++)
        {
            // Measured before the match test, so layers that don't match count towards the silent
            // length too.
            if (entry.Samples[layer] is { } sample) longest = Math.Max(longest, sample.Length);
            if (!LayerMatches(slot, definition.Layers[layer])) continue;
            any |= StartVoice(index, slot, layer);
        }
        // A one-shot whose layers match nothing plays nothing but lasts as long as it would have.
        slot.PlayUntil = any ? _now : _now + longest / slot.Pitch;
    }

    private bool StartVoice(int index, InstanceSlot slot, int layer)
    {
        // A sample that is absent or has handle 0 starts nothing; a playing loop without voices is
        // tried again by EndPlayedOut.
        if (slot.Event!.Samples[layer] is not { Handle: not 0 } sample) return false;
        int voice = FreeVoice();
        if (voice < 0) return false;
        var (volume, pitch, pan) = Mix(slot, slot.Event.Definition.Layers[layer]);
        int handle = Backend.Play(sample.Handle, volume, pitch, pan);
        // The entry from FreeVoice is still marked free, so a refused play needs no cleanup,
        // though a one-shot dropped to make room stays dropped.
        if (handle == 0) return false;
        _voices[voice] = new VoiceSlot { Instance = index, Layer = layer, Handle = handle, Order = ++_voiceOrder, OneShot = !slot.Event.Definition.Loop };
        slot.Voices++;
        return true;
    }

    // A free voice, else the oldest one-shot's; none when every voice is a loop's.
    private int FreeVoice()
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Instance < 0) return i;
            if (_voices[i].OneShot && (oldest < 0 || _voices[i].Order < _voices[oldest].Order)) oldest = i;
        }
        // Dropping lowers the former owner's Voices; at zero, EndPlayedOut can end that instance.
        if (oldest >= 0) DropVoice(oldest);
        return oldest;
    }

    private void DropVoice(int voice)
    {
        // A ref, because the writes below must reach the array entry and not a copy. The owner's
        // count is lowered before Instance is overwritten.
        ref var v = ref _voices[voice];
        Backend.Stop(v.Handle);
        _instances[v.Instance].Voices--;
        v.Instance = -1;
        v.Handle = 0;
    }

    private void StopVoices(int index)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Instance == index) DropVoice(i);
        }
    }

    private void StopVoicesOf(SampleSlot sample)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            // Only voices go, the instance keeps its state: a playing loop can start again in
            // EndPlayedOut, while a one-shot left without voices ends there.
            if (v.Instance >= 0 && _instances[v.Instance].Event!.Samples[v.Layer] == sample) DropVoice(i);
        }
    }

    private void UpdateVoices()
    {
        ReadBusGains();
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Instance < 0) continue;
            var slot = _instances[v.Instance];
            var layer = slot.Event!.Definition.Layers[v.Layer];
            if (!Backend.IsPlaying(v.Handle))
            {
                // Copied first, because v refers to the array entry and DropVoice sets its
                // Instance to -1.
                int instance = v.Instance, layerIndex = v.Layer;
                DropVoice(i);
                // A loop goes round again while it plays, on the layer its labels pick now.
                if (slot.Event.Definition.Loop && slot.State != AudioPlaybackState.Stopped && LayerMatches(slot, layer))
                    StartVoice(instance, slot, layerIndex);
                continue;
            }
            var (volume, pitch, pan) = Mix(slot, layer);
            Backend.Update(v.Handle, volume, pitch, pan);
        }
    }

    // The mix of one layer now: event and layer volume, the curves, buses, distance and fade.
    private (float Volume, float Pitch, float Pan) Mix(InstanceSlot slot, AudioLayerDefinition layer)
    {
        var definition = slot.Event!.Definition;
        // Factors multiply: event 0.8, layer 0.5, fade 0.5 and bus gain 1 give 0.2.
        float volume = definition.Volume * layer.Volume * slot.Fade * BusGain(definition.Bus);
        if (layer.VolumeBy is { } volumeBy) volume *= volumeBy.Evaluate(ValueOf(slot, volumeBy.Parameter));
        float pitch = slot.Pitch;
        if (layer.PitchBy is { } pitchBy) pitch *= pitchBy.Evaluate(ValueOf(slot, pitchBy.Parameter));
        float pan = 0f;
        // Without an active listener a 3D event is mixed like a flat one, with no distance loss
        // and a centred pan.
        if (definition.Is3D && Listener is { IsActiveAndEnabled: true } listener)
        {
            var offset = slot.Position - listener.SceneObject.Position;
            volume *= Attenuation(offset.Length(), definition.MinDistance, definition.MaxDistance);
            // Pan follows the world X offset, not the listener's facing: 5 to the right with a
            // maximum distance of 20 gives 0.25.
            pan = definition.MaxDistance > 0f ? Math.Clamp(offset.X / definition.MaxDistance, -1f, 1f) : 0f;
        }
        // Curves can push the product out of range, so volume is held at 0 or more and pitch at
        // 0.01 or more.
        return (Math.Max(0f, volume), Math.Max(0.01f, pitch), pan);
    }

    /// <summary>Full within the minimum distance, none beyond the maximum, straight between.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        // With 2 and 10 as limits, a distance of 4 gives 1 - 2 / 8 = 0.75. The two tests above
        // leave only distances strictly between the limits, so the divisor is positive.
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    private bool LayerMatches(InstanceSlot slot, AudioLayerDefinition layer)
    {
        // All conditions must hold, so a layer with none matches whatever the values are.
        var when = layer.When;
        for (int i = 0; i < when.Count; i++)
        {
            var (parameter, label) = when[i];
            int index = slot.Event!.Definition.ParameterIndex(parameter);
            // The event's own parameter hides a global of the same name, as in ValueOf. Labels are
            // stored as whole indices, so exact comparison works: a value of 1 matches the second
            // label.
            if (index >= 0)
            {
                if (slot.Values[index] != slot.Event.Definition.Parameters[index].LabelIndex(label)) return false;
            }
            else if (!_globals.TryGetValue(parameter, out var global) || global.Value != global.Definition.LabelIndex(label))
            {
                return false;
            }
        }
        return true;
    }

    private float ValueOf(InstanceSlot slot, string parameter)
    {
        int index = slot.Event!.Definition.ParameterIndex(parameter);
        if (index >= 0) return slot.Values[index];
        // A parameter that neither the event nor a loaded bank declares reads as 0, and the curve
        // is evaluated there.
        return _globals.TryGetValue(parameter, out var global) ? global.Value : 0f;
    }

    private void ReadBusGains()
    {
        var buses = AudioBuses.Current;
        var paths = AudioBuses.Paths;
        float master = buses.GetVolume(AudioBuses.Master) * _snapshotScales[0];
        _busGains[0] = master;
        // The master is already inside each bus gain: master 0.5, bus 0.8 and snapshot scale 0.5
        // give 0.2.
        for (int i = 1; i < paths.Count; i++) _busGains[i] = master * buses.GetVolume(paths[i]) * _snapshotScales[i];
    }

    private float BusGain(string bus)
    {
        int index = BusIndex(bus);
        // An unknown bus name falls back to the master gain alone.
        return index < 0 ? _busGains[0] : _busGains[index];
    }

    private static int BusIndex(string bus)
    {
        var paths = AudioBuses.Paths;
        for (int i = 0; i < paths.Count; i++)
        {
            if (string.Equals(paths[i], bus, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private static int[] SnapshotBusIndices(AudioEventDefinition definition)
    {
        var indices = new int[definition.BusScales.Count];
        // Positions match BusScales one for one; an unknown bus keeps its place as -1, which
        // UpdateSnapshots skips.
        for (int i = 0; i < indices.Length; i++) indices[i] = BusIndex(definition.BusScales[i].Bus);
        return indices;
    }

    // Snapshots scale their buses by their strength, which fades in after the start and out after a stop.
    private void UpdateSnapshots(float delta)
    {
        // Scales are rebuilt from 1 on each call, so a snapshot that has ended leaves no trace.
        for (int i = 0; i < _snapshotScales.Length; i++) _snapshotScales[i] = 1f;
        for (int i = 0; i < _instances.Count; i++)
        {
            var slot = _instances[i];
            if (!slot.InUse || slot.State == AudioPlaybackState.Stopped || !slot.Event!.Definition.IsSnapshot) continue;
            var definition = slot.Event.Definition;
            // With a FadeIn of 2 and a delta of 0.5 the strength rises by 0.25 per call, up to 1.
            // Once stopping it stays where it was.
            if (slot.State == AudioPlaybackState.Playing)
                slot.Strength = definition.FadeIn > 0f ? Math.Min(1f, slot.Strength + delta / definition.FadeIn) : 1f;
            // After a stop the strength it had goes down with the instance's fade.
            float strength = slot.Strength * slot.Fade;
            var buses = slot.Event.SnapshotBuses;
            for (int b = 0; b < buses.Length; b++)
            {
                // Strength blends from 1 towards the bus's scale: scale 0.4 at strength 0.5 gives
                // 1 - 0.6 * 0.5 = 0.7. Snapshots on the same bus multiply.
                if (buses[b] >= 0) _snapshotScales[buses[b]] *= 1f + (definition.BusScales[b].Scale - 1f) * strength;
            }
        }
    }
}
