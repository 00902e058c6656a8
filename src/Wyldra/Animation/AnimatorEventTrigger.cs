using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Animation;

/// <summary>
/// A state behaviour that raises the state's events by id on the visual's <see cref="RenderProxyAudioReciever"/>:
/// each event once per pass through the state, as its normalised time comes, and at the state's exit whatever is
/// still due by the end. This is the id path, which reaches the callbacks registered for an id (the attack's
/// damage event); a clip's own events take the text path and never reach them. Written in a controller as
/// <c>{"type": "AnimatorEventTrigger", "fields": {"_eventData": [{"EventId": "...", "NormalizedTimeTrigger": 0.5}]}}</c>.
/// </summary>
public sealed class AnimatorEventTrigger : AnimatorStateBehaviour
{
    public const string TypeName = "AnimatorEventTrigger";

    private readonly EventData[] _eventData;
    private RenderProxyAudioReciever? _audioReceiver;
    private bool _receiverLooked;

    public AnimatorEventTrigger(IEnumerable<EventData> eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _eventData = [.. eventData];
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
        if (fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("_eventData", out var list))
        {
            foreach (var entry in list.EnumerateArray())
            {
                var id = entry.GetProperty("EventId").GetString();
                if (string.IsNullOrEmpty(id)) throw new InvalidDataException("An event of AnimatorEventTrigger has no EventId");
                events.Add(new EventData(id, entry.GetProperty("NormalizedTimeTrigger").GetSingle()));
            }
        }
        return new AnimatorEventTrigger(events);
    }

    public IReadOnlyList<EventData> Events => _eventData;

    /// <summary>Lets controllers of this run name the behaviour.</summary>
    public static void Register() => AnimatorStateBehaviours.Register(TypeName, FromFields);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ClearTriggered();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var receiver = Receiver(animator);
        float time = stateInfo.NormalizedTime;
        Fire(receiver, time - MathF.Floor(time));
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Fire(Receiver(animator), 1f);
        ClearTriggered();
    }

    private RenderProxyAudioReciever? Receiver(Animator animator)
    {
        if (_receiverLooked) return _audioReceiver;
        _receiverLooked = true;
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
