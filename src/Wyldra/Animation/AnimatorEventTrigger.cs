using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Animation;

/// <summary>
/// A state behaviour that raises the state's events by id on the visual's <see cref="RenderProxyAudioReciever"/>:
/// each event once per pass through a one-shot state, or once per loop of a looping state, as its normalised time
/// comes; at the state's exit whatever is still due by the end. A layer filter can skip it while a named layer is
/// fully on or fully off. This is the id path, which reaches the callbacks registered for an id (the attack's
/// damage event); a clip's own events take the text path and never reach them. Written in a controller as
/// <c>{"type": "AnimatorEventTrigger", "fields": {"_eventData": [{"EventId": "...", "NormalizedTimeTrigger": 0.5}]}}</c>,
/// with <c>_layerName</c> and <c>_ignoreIfLayerActive</c> or <c>_ignoreIfLayerInActive</c> for the filter.
/// </summary>
public sealed class AnimatorEventTrigger : AnimatorStateBehaviour
{
    public const string TypeName = "AnimatorEventTrigger";

    private readonly EventData[] _eventData;
    private readonly bool _ignoreIfLayerActive;
    private readonly bool _ignoreIfLayerInActive;
    private readonly string _layerName;
    private int _lastCheckedTime;
    private RenderProxyAudioReciever? _audioReceiver;

    public AnimatorEventTrigger(IEnumerable<EventData> eventData, string layerName = "", bool ignoreIfLayerActive = false, bool ignoreIfLayerInActive = false)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _eventData = [.. eventData];
        _layerName = layerName ?? string.Empty;
        _ignoreIfLayerActive = ignoreIfLayerActive;
        _ignoreIfLayerInActive = ignoreIfLayerInActive;
    }

    /// <summary>One event of the state: its name and when in the state's length it comes (0.5 is halfway).</summary>
    public sealed class EventData(string eventId, float normalizedTimeTrigger)
    {
        public string EventId { get; } = eventId;
        public float NormalizedTimeTrigger { get; } = normalizedTimeTrigger;
        public Id HashedId { get; } = Hash.From(eventId);
        internal bool Triggered;
    }

    /// <summary>Builds the behaviour from its fields in a controller; a missing or bad field fails the state's behaviour.</summary>
    public static AnimatorEventTrigger FromFields(JsonElement fields)
    {
        var events = new List<EventData>();
        string layerName = string.Empty;
        bool ignoreActive = false, ignoreInactive = false;
        if (fields.ValueKind == JsonValueKind.Object)
        {
            if (fields.TryGetProperty("_eventData", out var list))
            {
                foreach (var entry in list.EnumerateArray())
                {
                    var id = entry.GetProperty("EventId").GetString();
                    if (string.IsNullOrEmpty(id)) throw new InvalidDataException("An event of AnimatorEventTrigger has no EventId");
                    events.Add(new EventData(id, entry.GetProperty("NormalizedTimeTrigger").GetSingle()));
                }
            }
            if (fields.TryGetProperty("_layerName", out var name)) layerName = name.GetString() ?? string.Empty;
            if (fields.TryGetProperty("_ignoreIfLayerActive", out var active)) ignoreActive = active.GetBoolean();
            if (fields.TryGetProperty("_ignoreIfLayerInActive", out var inactive)) ignoreInactive = inactive.GetBoolean();
        }
        return new AnimatorEventTrigger(events, layerName, ignoreActive, ignoreInactive);
    }

    public IReadOnlyList<EventData> Events => _eventData;

    /// <summary>Lets controllers of this run name the behaviour.</summary>
    public static void Register() => AnimatorStateBehaviours.Register(TypeName, FromFields);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Skipped(animator)) return;
        _lastCheckedTime = 0;
        ClearTriggered();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Skipped(animator)) return;
        var receiver = Receiver(animator);
        float time = stateInfo.NormalizedTime;
        int loops = (int)MathF.Floor(time);
        if (_lastCheckedTime < loops && stateInfo.Loop)
        {
            // Whatever the long frame skipped at the end of the last loop fires before the new loop starts.
            Fire(receiver, loops);
            _lastCheckedTime = loops;
            ClearTriggered();
        }
        Fire(receiver, time - loops);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Skipped(animator)) return;
        Fire(Receiver(animator), 1f);
        _lastCheckedTime = 0;
        ClearTriggered();
    }

    private bool Skipped(Animator animator)
    {
        if (!_ignoreIfLayerActive && !_ignoreIfLayerInActive) return false;
        float weight = animator.GetLayerWeight(animator.GetLayerIndex(_layerName));
        return _ignoreIfLayerActive ? weight >= 1f : weight <= 0f;
    }

    // Looked for again while missing, so a receiver added later is found; every miss is reported.
    private RenderProxyAudioReciever? Receiver(Animator animator)
    {
        if (_audioReceiver is not null && !_audioReceiver.IsDestroyed) return _audioReceiver;
        _audioReceiver = animator.SceneObject.GetComponent<RenderProxyAudioReciever>();
        if (_audioReceiver is null) Log.Error("This Animator doesnt have a audio receiver attached " + animator.SceneObject.Name + " ");
        return _audioReceiver;
    }

    private void Fire(RenderProxyAudioReciever? receiver, float time)
    {
        if (receiver is null) return;
        foreach (var data in _eventData)
        {
            if (data.Triggered || data.NormalizedTimeTrigger > time) continue;
            data.Triggered = true;
            receiver.PlayAudioEvent(data.HashedId);
        }
    }

    private void ClearTriggered()
    {
        foreach (var data in _eventData) data.Triggered = false;
    }
}
