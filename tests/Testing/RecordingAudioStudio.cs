/*
 * Keeps a log of the calls that change or look up audio, then lets the wrapped studio answer, or
 * answers by itself when KnowsEveryEvent is set. CreateInstance hands out handles that name this
 * recorder as their studio, so calls made through them arrive here, and Inner turns them back into
 * the wrapped studio's handles before forwarding. What is known of each handle (event, position,
 * target) sits in one table, which Start reads to record how the event began. Calls on a handle
 * missing from that table are logged, then refused with InvalidHandle.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scene;

namespace Testing;

/// <summary>One call made on a <see cref="RecordingAudioStudio"/>, named by its method.</summary>
public sealed record AudioCall(
    string Operation,
    AudioEventInstance Instance = default,
    EventReference Event = default,
    string? Path = null,
    string? Name = null,
    float Value = 0f,
    string? Label = null,
    Vector3 Position = default,
    SceneObject? Target = null,
    AudioStopMode StopMode = default,
    bool LoadSampleData = false);

/// <summary>An event as it started: its instance, path where known, place and what it follows.</summary>
public sealed record StartedAudioEvent(AudioEventInstance Instance, EventReference Event, string? Path, Vector3 Position, SceneObject? Target);

/// <summary>
/// Records every event, instance, global, parameter and bank call, and answers as the studio it wraps does. Without
/// one it wraps a studio of its own, whose banks load from nothing, so every event is unknown; with
/// <see cref="KnowsEveryEvent"/>, instead, every event, parameter and label is taken and every bank loads.
/// </summary>
public sealed class RecordingAudioStudio : IAudioStudio
{
    private readonly IAudioStudio _studio;
    private readonly List<AudioCall> _calls = [];
    private readonly List<StartedAudioEvent> _started = [];
    /// <summary>
    /// Filled by LookupEvent only; PathOf reads it before it asks the wrapped studio.
    /// </summary>
    private readonly Dictionary<EventReference, string> _paths = [];
    /// <summary>
    /// Keyed by the recorder's own handles. Release removes nothing, so calls made on a handle
    /// afterwards are still logged with its event and path.
    /// </summary>
    private readonly Dictionary<AudioEventInstance, (EventReference Event, Vector3 Position, SceneObject? Target)> _instances = [];
    /// <summary>
    /// Loads less unloads by bank name, case-sensitive, kept only with KnowsEveryEvent. A bank at
    /// zero has no entry.
    /// </summary>
    private readonly Dictionary<string, int> _bankLoads = new(StringComparer.Ordinal);
    /// <summary>
    /// Raised before use, so the first handle is number 1; CreateInstance and Wrap share it, so no
    /// two handles of one recorder have the same number.
    /// </summary>
    private int _nextInstance;

    /// <param name="studio">The studio whose answers it gives; one over a silent back end and no content without.</param>
    public RecordingAudioStudio(IAudioStudio? studio = null) =>
        _studio = studio ?? new AudioStudio(new SilentAudioBackend(static () => 0), static () => null);

    /// <summary>Puts a recorder in the calling run's studio's place and gives it.</summary>
    public static RecordingAudioStudio Install(IAudioStudio? studio = null, bool knowsEveryEvent = false)
    {
        // The current studio is read here, before the next line replaces it, so the recorder wraps
        // the studio that was in place and not itself.
        var recorder = new RecordingAudioStudio(studio ?? AudioStudio.Current) { KnowsEveryEvent = knowsEveryEvent };
        AudioStudio.Current = recorder;
        return recorder;
    }

    /// <summary>Answers every call as done, as for a bank that defines whatever is asked.</summary>
    public bool KnowsEveryEvent { get; init; }

    /// <summary>
    /// The live list, not a copy: it grows as further calls are made.
    /// </summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>Every start, in order, with the instance's place at that moment.</summary>
    public IReadOnlyList<StartedAudioEvent> Started => _started;

    /// <summary>The calls made on one instance, in order.</summary>
    public IEnumerable<AudioCall> CallsOf(AudioEventInstance instance) => _calls.Where(c => c.Instance == instance);

    /// <summary>The path an event was looked up by or is defined with; null for one never named.</summary>
    public string? PathOf(EventReference reference)
    {
        // Asks the wrapped studio directly instead of this class's GetEvent, so finding a path for
        // a log entry adds no entry of its own.
        if (_paths.TryGetValue(reference, out var path)) return path;
        return _studio.GetEvent(reference, out var description) == AudioResult.Ok ? description.Path : null;
    }

    public bool AllBanksLoaded => KnowsEveryEvent || _studio.AllBanksLoaded;

    public bool MasterBanksLoaded => KnowsEveryEvent || _studio.MasterBanksLoaded;

    /// <summary>
    /// Negated, unlike the two above: with KnowsEveryEvent everything counts as loaded, so nothing
    /// may be reported as still loading.
    /// </summary>
    public bool AnySampleDataLoading => !KnowsEveryEvent && _studio.AnySampleDataLoading;

    /// <summary>
    /// Passed straight through and not logged, whatever KnowsEveryEvent says; the same goes for
    /// Update.
    /// </summary>
    public AudioListener? Listener
    {
        get => _studio.Listener;
        set => _studio.Listener = value;
    }

    public void Update(float unscaledDeltaTime) => _studio.Update(unscaledDeltaTime);

    public EventReference LookupEvent(string path)
    {
        var reference = _studio.LookupEvent(path);
        // The first path seen for a reference is kept, and a null reference is not stored, as
        // unrelated unknown paths would share it. The lookup is logged either way.
        if (!reference.IsNull) _paths.TryAdd(reference, path);
        _calls.Add(new AudioCall(nameof(LookupEvent), Event: reference, Path: path));
        return reference;
    }

    public AudioResult GetEvent(EventReference reference, out AudioEventDescription description)
    {
        var result = _studio.GetEvent(reference, out description);
        // A description from the wrapped studio is preferred; one is made up only when it has
        // none. A null reference keeps its failure even with KnowsEveryEvent.
        if (result != AudioResult.Ok && KnowsEveryEvent && !reference.IsNull)
        {
            // Without a known path the reference's own text stands in.
            description = new AudioEventDescription(reference, PathOf(reference) ?? reference.ToString(), false, 1f, 20f, false, false);
            result = AudioResult.Ok;
        }
        _calls.Add(new AudioCall(nameof(GetEvent), Event: reference, Path: PathOf(reference)));
        return result;
    }

    public AudioEventInstance CreateInstance(EventReference reference)
    {
        // With KnowsEveryEvent the wrapped studio is not asked, so the handle has no counterpart
        // in _inner and later calls on it must be answered here.
        var instance = KnowsEveryEvent && !reference.IsNull
            ? new AudioEventInstance(this, ++_nextInstance, 0)
            : Wrap(_studio.CreateInstance(reference));
        // A failed creation gives a handle without a studio. It is logged but not tracked, so
        // later calls on it get InvalidHandle.
        if (instance.Studio is not null) _instances[instance] = (reference, Vector3.Zero, null);
        _calls.Add(new AudioCall(nameof(CreateInstance), instance, reference, PathOf(reference)));
        return instance;
    }

    public AudioResult SetParameterByName(string name, float value)
    {
        // Logged under the same operation name as the overload that takes an instance; a global
        // call is told apart by its default Instance.
        _calls.Add(new AudioCall(nameof(SetParameterByName), Name: name, Value: value));
        return KnowsEveryEvent ? AudioResult.Ok : _studio.SetParameterByName(name, value);
    }

    public AudioResult SetParameterByNameWithLabel(string name, string label)
    {
        _calls.Add(new AudioCall(nameof(SetParameterByNameWithLabel), Name: name, Label: label));
        return KnowsEveryEvent ? AudioResult.Ok : _studio.SetParameterByNameWithLabel(name, label);
    }

    public AudioResult GetParameterDescriptionByName(string name, out AudioParameterId id)
    {
        _calls.Add(new AudioCall(nameof(GetParameterDescriptionByName), Name: name));
        if (!KnowsEveryEvent) return _studio.GetParameterDescriptionByName(name, out id);
        var hash = EventReference.FromPath(name);
        // Setting the lowest bit keeps the id from being all zero: a Data2 of 6 becomes 7, and 0
        // becomes 1.
        id = new AudioParameterId(hash.Data1, hash.Data2 | 1u);
        return AudioResult.Ok;
    }

    public AudioResult SetParameterByID(AudioParameterId id, float value)
    {
        // The id is logged in the Name field as two runs of eight hex digits: 0x1a and 7 give
        // "0000001a00000007".
        _calls.Add(new AudioCall(nameof(SetParameterByID), Name: $"{id.Data1:x8}{id.Data2:x8}", Value: value));
        return KnowsEveryEvent ? AudioResult.Ok : _studio.SetParameterByID(id, value);
    }

    public AudioResult LoadBank(string name, bool loadSampleData)
    {
        _calls.Add(new AudioCall(nameof(LoadBank), Name: name, LoadSampleData: loadSampleData));
        if (!KnowsEveryEvent) return _studio.LoadBank(name, loadSampleData);
        // Loads are counted, so a bank loaded twice needs two unloads before a third is answered
        // with BankNotLoaded.
        _bankLoads[name] = _bankLoads.GetValueOrDefault(name) + 1;
        return AudioResult.Ok;
    }

    public AudioResult UnloadBank(string name)
    {
        _calls.Add(new AudioCall(nameof(UnloadBank), Name: name));
        if (!KnowsEveryEvent) return _studio.UnloadBank(name);
        if (!_bankLoads.TryGetValue(name, out int loads)) return AudioResult.BankNotLoaded;
        // The last unload removes the entry instead of storing 0, since TryGetValue above takes
        // any entry as loaded.
        if (loads > 1) _bankLoads[name] = loads - 1;
        else _bankLoads.Remove(name);
        return AudioResult.Ok;
    }

    /// <summary>How many loads of the bank are not yet matched by an unload (with <see cref="KnowsEveryEvent"/>).</summary>
    public int BankLoads(string name) => _bankLoads.GetValueOrDefault(name);

    /// <summary>
    /// A handle this recorder did not hand out is invalid without the wrapped studio being asked.
    /// </summary>
    public bool IsValid(AudioEventInstance instance) =>
        _instances.ContainsKey(instance) && (KnowsEveryEvent || _studio.IsValid(Inner(instance)));

    public AudioPlaybackState GetPlaybackState(AudioEventInstance instance)
    {
        if (!_instances.ContainsKey(instance)) return AudioPlaybackState.Stopped;
        if (!KnowsEveryEvent) return _studio.GetPlaybackState(Inner(instance));
        // Read from the log, not from time passing: a started instance counts as playing until a
        // Stop on it is recorded, however short the event.
        return _started.Any(s => s.Instance == instance) && !CallsOf(instance).Any(c => c.Operation == nameof(Stop))
            ? AudioPlaybackState.Playing
            : AudioPlaybackState.Stopped;
    }

    public AudioResult Set3DAttributes(AudioEventInstance instance, Vector3 position)
    {
        // Logged before the handle is checked, so a refused call shows up too, with a default
        // event.
        _calls.Add(new AudioCall(nameof(Set3DAttributes), instance, EventOf(instance), PathOf(EventOf(instance)), Position: position));
        if (!_instances.TryGetValue(instance, out var state)) return AudioResult.InvalidHandle;
        // The place is stored whatever the wrapped studio then answers, and an earlier target is
        // kept.
        _instances[instance] = state with { Position = position };
        return KnowsEveryEvent ? AudioResult.Ok : _studio.Set3DAttributes(Inner(instance), position);
    }

    public AudioResult AttachTo(AudioEventInstance instance, SceneObject target)
    {
        _calls.Add(new AudioCall(nameof(AttachTo), instance, EventOf(instance), PathOf(EventOf(instance)), Target: target));
        if (!_instances.TryGetValue(instance, out var state)) return AudioResult.InvalidHandle;
        // Position is the target's place at this moment; Start reads the target again.
        _instances[instance] = state with { Target = target, Position = target.Position };
        return KnowsEveryEvent ? AudioResult.Ok : _studio.AttachTo(Inner(instance), target);
    }

    public AudioResult Start(AudioEventInstance instance)
    {
        _calls.Add(new AudioCall(nameof(Start), instance, EventOf(instance), PathOf(EventOf(instance))));
        if (!_instances.TryGetValue(instance, out var state)) return AudioResult.InvalidHandle;
        // A target's present place wins over the stored one: attached at x = 1 and moved to x = 5
        // before the start, the event is recorded at 5. It is added before the wrapped studio
        // answers, so Started holds it even if that start fails.
        _started.Add(new StartedAudioEvent(instance, state.Event, PathOf(state.Event), state.Target?.Position ?? state.Position, state.Target));
        return KnowsEveryEvent ? AudioResult.Ok : _studio.Start(Inner(instance));
    }

    public AudioResult Stop(AudioEventInstance instance, AudioStopMode mode)
    {
        _calls.Add(new AudioCall(nameof(Stop), instance, EventOf(instance), PathOf(EventOf(instance)), StopMode: mode));
        if (!_instances.ContainsKey(instance)) return AudioResult.InvalidHandle;
        return KnowsEveryEvent ? AudioResult.Ok : _studio.Stop(Inner(instance), mode);
    }

    public AudioResult Release(AudioEventInstance instance)
    {
        _calls.Add(new AudioCall(nameof(Release), instance, EventOf(instance), PathOf(EventOf(instance))));
        if (!_instances.ContainsKey(instance)) return AudioResult.InvalidHandle;
        return KnowsEveryEvent ? AudioResult.Ok : _studio.Release(Inner(instance));
    }

    public AudioResult SetParameterByName(AudioEventInstance instance, string name, float value)
    {
        _calls.Add(new AudioCall(nameof(SetParameterByName), instance, EventOf(instance), PathOf(EventOf(instance)), name, value));
        if (!_instances.ContainsKey(instance)) return AudioResult.InvalidHandle;
        return KnowsEveryEvent ? AudioResult.Ok : _studio.SetParameterByName(Inner(instance), name, value);
    }

    public AudioResult SetParameterByNameWithLabel(AudioEventInstance instance, string name, string label)
    {
        _calls.Add(new AudioCall(nameof(SetParameterByNameWithLabel), instance, EventOf(instance), PathOf(EventOf(instance)), name, Label: label));
        if (!_instances.ContainsKey(instance)) return AudioResult.InvalidHandle;
        return KnowsEveryEvent ? AudioResult.Ok : _studio.SetParameterByNameWithLabel(Inner(instance), name, label);
    }

    /// <summary>
    /// Gives the default reference for an unknown handle, so callers can log before they check.
    /// </summary>
    private EventReference EventOf(AudioEventInstance instance) => _instances.TryGetValue(instance, out var state) ? state.Event : default;

    // The recorder hands out handles of its own, so calls on them come back here; the wrapped studio's handle rides along.
    private readonly Dictionary<AudioEventInstance, AudioEventInstance> _inner = [];

    private AudioEventInstance Wrap(AudioEventInstance inner)
    {
        // A failed creation stays a default handle, so callers can still tell it by its missing
        // studio.
        if (inner.Studio is null) return default;
        var outer = new AudioEventInstance(this, ++_nextInstance, 0);
        _inner[outer] = inner;
        return outer;
    }

    /// <summary>
    /// Gives a default handle where none was wrapped; callers forward it only without
    /// KnowsEveryEvent.
    /// </summary>
    private AudioEventInstance Inner(AudioEventInstance outer) => _inner.GetValueOrDefault(outer);
}
