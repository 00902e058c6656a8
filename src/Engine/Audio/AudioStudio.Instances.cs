/*
 * Runs event instances from creation to release, in a pool of slots that callers reach through
 * handles of slot index and generation. CreateInstance fills a slot, Start gives it voices through
 * StartLayers, and Stop either ends it at once or leaves it to UpdateFades. EndPlayedOut ends
 * one-shots that have run out. A slot goes back to the pool through Free, which raises the
 * generation so that old handles stop resolving in Live. Public calls taking a handle resolve it
 * through Live first, and a stale one gets InvalidHandle, or Stopped as its playback state.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Audio;

public sealed partial class AudioStudio
{
    private sealed class InstanceSlot
    {
        /// <summary>
        /// Compared with the handle's copy in Live; Free raises it, so a reused slot doesn't answer
        /// to its former owner.
        /// </summary>
        public int Generation;
        public bool InUse;
        public EventEntry? Event;
        public AudioPlaybackState State;
        /// <summary>
        /// Set by Release. The slot is freed at once if stopped, else when End runs.
        /// </summary>
        public bool Released;
        public Vector3 Position;
        public SceneObject? Target;
        /// <summary>
        /// Parallel to the event's parameter list; a label is held as its index. The array may be
        /// longer than the list, since a reused slot keeps a larger one.
        /// </summary>
        public float[] Values = [];
        public float Pitch = 1f;
        /// <summary>
        /// Runs from 1 down to 0 while Stopping and scales both voice volume and snapshot strength.
        /// </summary>
        public float Fade = 1f;
        public float Strength;
        /// <summary>
        /// Time on the _now clock before which a one-shot without voices isn't ended; set by
        /// StartLayers.
        /// </summary>
        public double PlayUntil;
        /// <summary>
        /// Count of _voices entries that name this slot; StartVoice raises it and DropVoice lowers
        /// it, so it must not be changed elsewhere.
        /// </summary>
        public int Voices;
    }

    private readonly List<InstanceSlot> _instances = [];
    /// <summary>
    /// Indices of slots not in use. Slots stay in _instances for good, because handles and voices
    /// refer to them by index.
    /// </summary>
    private readonly Stack<int> _freeInstances = new();
    private readonly HashSet<EventReference> _warnedEvents = [];
    private readonly Dictionary<EventReference, string> _unknownPaths = [];

    /// <summary>How many instances are alive (made and not yet gone).</summary>
    public int LiveInstanceCount => _instances.Count - _freeInstances.Count;

    public EventReference LookupEvent(string path)
    {
        if (string.IsNullOrEmpty(path)) return EventReference.Empty;
        if (_eventsByPath.TryGetValue(path, out var reference)) return reference;
        reference = EventReference.FromPath(path);
        // An unknown path still gets a reference; the path is kept so that CreateInstance can name
        // it in its warning.
        _unknownPaths.TryAdd(reference, path);
        return reference;
    }

    public AudioResult GetEvent(EventReference reference, out AudioEventDescription description)
    {
        if (!_events.TryGetValue(reference, out var entry))
        {
            description = default;
            return AudioResult.EventNotFound;
        }
        var d = entry.Definition;
        description = new AudioEventDescription(d.Reference, d.Path, d.Is3D, d.MinDistance, d.MaxDistance, d.Loop, d.IsSnapshot);
        return AudioResult.Ok;
    }

    public AudioEventInstance CreateInstance(EventReference reference)
    {
        if (!_events.TryGetValue(reference, out var entry))
        {
            // Add returns true just the first time, so a missing event asked for repeatedly is
            // logged once per reference.
            if (_warnedEvents.Add(reference))
            {
                string name = _unknownPaths.TryGetValue(reference, out var path) ? path : reference.ToString();
                Log.Warning(string.Format(CultureInfo.InvariantCulture, EventNotFoundMessage, name));
            }
            return default;
        }
        // Samples are requested before any start, as StartVoice refuses a layer whose sample has
        // no handle yet.
        RequestSamples(entry.Bank);
        // A freed slot is reused before the list grows. Its fields still hold the last instance's
        // values, so they are reset below; Pitch and PlayUntil are set by Start.
        int index = _freeInstances.Count > 0 ? _freeInstances.Pop() : NewInstanceSlot();
        var slot = _instances[index];
        slot.InUse = true;
        slot.Event = entry;
        slot.State = AudioPlaybackState.Stopped;
        slot.Released = false;
        slot.Position = Vector3.Zero;
        slot.Target = null;
        slot.Fade = 1f;
        slot.Strength = 0f;
        slot.Voices = 0;
        var parameters = entry.Definition.Parameters;
        if (slot.Values.Length < parameters.Count) slot.Values = new float[parameters.Count];
        // A labelled parameter begins at index 0, its first label, whatever its Default says.
        for (int i = 0; i < parameters.Count; i++) slot.Values[i] = parameters[i].Labels is null ? parameters[i].Default : 0f;
        return new AudioEventInstance(this, index, slot.Generation);
    }

    private int NewInstanceSlot()
    {
        _instances.Add(new InstanceSlot());
        return _instances.Count - 1;
    }

    private InstanceSlot? Live(AudioEventInstance instance)
    {
        // The cast to uint turns a negative slot into a huge number, so one comparison rejects
        // both ends of the range. A default handle has no studio and fails the first test.
        if (!ReferenceEquals(instance.Studio, this) || (uint)instance.Slot >= (uint)_instances.Count) return null;
        var slot = _instances[instance.Slot];
        return slot.InUse && slot.Generation == instance.Generation ? slot : null;
    }

    public bool IsValid(AudioEventInstance instance) => Live(instance) is not null;

    public AudioPlaybackState GetPlaybackState(AudioEventInstance instance) => Live(instance)?.State ?? AudioPlaybackState.Stopped;

    public AudioResult Set3DAttributes(AudioEventInstance instance, Vector3 position)
    {
        if (Live(instance) is not { } slot) return AudioResult.InvalidHandle;
        // While a target is attached, UpdateFades overwrites this with the target's position as
        // long as the instance isn't stopped.
        slot.Position = position;
        return AudioResult.Ok;
    }

    public AudioResult AttachTo(AudioEventInstance instance, SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Live(instance) is not { } slot) return AudioResult.InvalidHandle;
        slot.Target = target;
        // Copied now so that a Start before the next UpdateFades already mixes from the target's
        // place.
        slot.Position = target.Position;
        return AudioResult.Ok;
    }

    public AudioResult Start(AudioEventInstance instance)
    {
        if (Live(instance) is not { } slot) return AudioResult.InvalidHandle;
        // Starting again while playing or fading cuts the old voices, so the two runs don't
        // overlap.
        if (slot.State != AudioPlaybackState.Stopped) StopVoices(instance.Slot);
        var definition = slot.Event!.Definition;
        slot.State = AudioPlaybackState.Playing;
        slot.Fade = 1f;
        // Strength matters to snapshots alone: with a fade-in it climbs from 0 in UpdateSnapshots,
        // without one it is full at once.
        slot.Strength = definition.FadeIn > 0f ? 0f : 1f;
        // Spreads the pitch evenly around 1: a draw of 0.25 with PitchRandom 0.2 gives 1 + (0.5 -
        // 1) * 0.2 = 0.9. It holds for the whole run.
        slot.Pitch = definition.PitchRandom > 0f ? 1f + (_random.NextFloat() * 2f - 1f) * definition.PitchRandom : 1f;
        LastStartedPath = definition.Path;
        StartLayers(instance.Slot, slot);
        return AudioResult.Ok;
    }

    public AudioResult Stop(AudioEventInstance instance, AudioStopMode mode)
    {
        if (Live(instance) is not { } slot) return AudioResult.InvalidHandle;
        if (slot.State == AudioPlaybackState.Stopped) return AudioResult.Ok;
        // Stopping is entered only with FadeOut above zero, because UpdateFades divides by it. A
        // second fading stop changes nothing; an immediate one cuts the fade short.
        if (mode == AudioStopMode.AllowFadeOut && slot.Event!.Definition.FadeOut > 0f) slot.State = AudioPlaybackState.Stopping;
        else End(instance.Slot);
        return AudioResult.Ok;
    }

    public AudioResult Release(AudioEventInstance instance)
    {
        if (Live(instance) is not { } slot) return AudioResult.InvalidHandle;
        slot.Released = true;
        // A sounding instance plays on and its handle stays valid until End frees the slot.
        if (slot.State == AudioPlaybackState.Stopped) Free(instance.Slot);
        return AudioResult.Ok;
    }

    public AudioResult SetParameterByName(AudioEventInstance instance, string name, float value)
    {
        if (Live(instance) is not { } slot) return AudioResult.InvalidHandle;
        int index = slot.Event!.Definition.ParameterIndex(name);
        if (index < 0) return AudioResult.ParameterNotFound;
        slot.Values[index] = slot.Event.Definition.Parameters[index].Clamp(value);
        return AudioResult.Ok;
    }

    public AudioResult SetParameterByNameWithLabel(AudioEventInstance instance, string name, string label)
    {
        if (Live(instance) is not { } slot) return AudioResult.InvalidHandle;
        var definition = slot.Event!.Definition;
        int index = definition.ParameterIndex(name);
        if (index < 0) return AudioResult.ParameterNotFound;
        int labelIndex = definition.Parameters[index].LabelIndex(label ?? "");
        if (labelIndex < 0) return AudioResult.ParameterNotFound;
        slot.Values[index] = labelIndex;
        return AudioResult.Ok;
    }

    // The event stops sounding; a released instance goes.
    private void End(int index)
    {
        var slot = _instances[index];
        StopVoices(index);
        slot.State = AudioPlaybackState.Stopped;
        if (slot.Released) Free(index);
    }

    private void Free(int index)
    {
        var slot = _instances[index];
        // A second Free of the same slot must do nothing, or its index would be pushed twice and
        // two instances would share it.
        if (!slot.InUse) return;
        // Voices go before Event is cleared, since UpdateVoices and StopVoicesOf read the event
        // through the voice's instance.
        StopVoices(index);
        slot.InUse = false;
        slot.Event = null;
        slot.Target = null;
        slot.Generation++;
        _freeInstances.Push(index);
    }

    private void StopInstancesOf(EventReference reference)
    {
        for (int i = 0; i < _instances.Count; i++)
        {
            var slot = _instances[i];
            if (!slot.InUse || slot.Event!.Definition.Reference != reference) continue;
            // A handle its owner keeps goes invalid with its bank.
            StopVoices(i);
            slot.State = AudioPlaybackState.Stopped;
            // Freed whether released or not, as the slot may not keep an event whose bank is gone.
            Free(i);
        }
    }

    private void UpdateFades(float delta)
    {
        for (int i = 0; i < _instances.Count; i++)
        {
            var slot = _instances[i];
            if (!slot.InUse || slot.State == AudioPlaybackState.Stopped) continue;
            if (slot.Target is { } target)
            {
                // When the target is destroyed the sound stays at the last position copied.
                if (target.IsDestroyed) slot.Target = null;
                else slot.Position = target.Position;
            }
            var definition = slot.Event!.Definition;
            if (slot.State == AudioPlaybackState.Stopping)
            {
                // FadeOut is the length of a full fade: with 0.5 and a delta of 0.125, Fade goes
                // 0.75, 0.5, 0.25, 0 and ends on the fourth call.
                slot.Fade -= delta / definition.FadeOut;
                // Within a rounding of zero: a fade of whole frames ends in its last frame.
                if (slot.Fade <= 1e-4f)
                {
                    End(i);
                    continue;
                }
            }
        }
    }

    private void EndPlayedOut()
    {
        for (int i = 0; i < _instances.Count; i++)
        {
            var slot = _instances[i];
            // Voices still sounding keep the instance alive, whatever PlayUntil says.
            if (!slot.InUse || slot.State == AudioPlaybackState.Stopped || slot.Voices > 0) continue;
            var definition = slot.Event!.Definition;
            // A loop or a snapshot lasts until its stop (a loop starts again once a layer matches or its sample is
            // in); a one-shot until its length is out.
            if (definition.IsSnapshot) continue;
            if (definition.Loop)
            {
                // A fading loop gets no new layers here; UpdateFades ends it.
                if (slot.State == AudioPlaybackState.Playing) StartLayers(i, slot);
                continue;
            }
            if (slot.State == AudioPlaybackState.Playing && _now < slot.PlayUntil) continue;
            if (slot.State == AudioPlaybackState.Stopping && _now < slot.PlayUntil) continue;
            End(i);
        }
    }
}
