/*
 * Builds the small rig and controller that the animator tests share. The constructor registers a
 * recording state behaviour, assembles the goat's objects and attaches an animator playing the
 * JSON below. As the host steps, state hooks are written to Calls and clip events to Events, and
 * tests compare those lists and the objects' poses with values worked out from the JSON. A change
 * to a key, length or default there therefore changes the numbers the tests expect.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering.Animation;

/// <summary>
/// A goat with a body and a blade, playing a controller with a looping walk (events "Step" at 0.25 and "Land"
/// at 0.75), a half-second swing started by the trigger "attack" or, from any state, by "variant" = 9, and an
/// upper layer that holds the body at (3, 5).
/// </summary>
internal sealed class AnimatorFixture
{
    /// <summary>
    /// Walk lasts 1 second and Swing 0.5, so one second of play is 1 or 2 in normalised time. Key
    /// and event times are normalised: "Hit" at 0.5 comes a quarter of a second into the swing.
    /// Walk lists "Land" before "Step", yet the tests expect them in time order. A curve without a
    /// path drives the animator itself, here the parameter "frame". Upper starts at weight 0, so it
    /// stays silent until a test raises it.
    /// </summary>
    public const string Controller = """
        {
          "parameters": [
            {"name": "attack", "type": "trigger"},
            {"name": "spare", "type": "trigger"},
            {"name": "speed", "type": "float", "default": 1},
            {"name": "variant", "type": "int", "default": 2},
            {"name": "moving", "type": "bool", "default": true},
            {"name": "frame", "type": "float"}
          ],
          "clips": {
            "Walk": {
              "length": 1,
              "curves": [
                {"path": "Body", "property": "position.y", "keys": [{"time": 0, "value": 0}, {"time": 0.5, "value": 1}, {"time": 1, "value": 0}]},
                {"property": "animator.frame", "keys": [{"time": 0, "value": 0}, {"time": 1, "value": 4}]}
              ],
              "events": [{"time": 0.75, "event": "Land"}, {"time": 0.25, "event": "Step"}]
            },
            "Swing": {
              "length": 0.5,
              "curves": [
                {"path": "Blade", "property": "rotation.z", "keys": [{"time": 0, "value": 0}, {"time": 1, "value": 90}]},
                {"path": "Blade", "property": "active", "keys": [{"time": 0, "value": 1}]}
              ],
              "events": [{"time": 0.5, "event": "Hit"}]
            },
            "Wave": {
              "length": 1,
              "curves": [
                {"path": "Body", "property": "position.x", "keys": [{"time": 0, "value": 3}]},
                {"path": "Body", "property": "position.y", "keys": [{"time": 0, "value": 5}]}
              ]
            }
          },
          "layers": [
            {
              "name": "Base",
              "defaultState": "Walk",
              "anyState": [{"to": "Swing", "conditions": [{"parameter": "variant", "op": "equals", "value": 9}]}],
              "states": [
                {
                  "name": "Walk", "clip": "Walk", "loop": true, "speedParameter": "speed",
                  "behaviours": [{"type": "Recorder", "fields": {"tag": "walk"}}],
                  "transitions": [{"to": "Swing", "conditions": [{"parameter": "attack", "op": "if"}]}]
                },
                {
                  "name": "Swing", "clip": "Swing",
                  "behaviours": [{"type": "Recorder", "fields": {"tag": "swing"}}],
                  "transitions": [{"to": "Walk", "hasExitTime": true, "exitTime": 1}]
                }
              ]
            },
            {"name": "Upper", "weight": 0, "states": [{"name": "Wave", "clip": "Wave", "loop": true}]}
          ]
        }
        """;

    // Exact in binary, so normalised times add up without rounding.
    public const float Delta = 0.125f;

    /// <summary>
    /// The animator's setters and getters take name hashes. These texts must match the JSON
    /// exactly: setting an unknown hash is ignored, so a misspelling would show up as a set that
    /// does nothing.
    /// </summary>
    public static readonly int Attack = TextHash.From("attack");
    public static readonly int Spare = TextHash.From("spare");
    public static readonly int Speed = TextHash.From("speed");
    public static readonly int Variant = TextHash.From("variant");
    public static readonly int Moving = TextHash.From("moving");
    public static readonly int Frame = TextHash.From("frame");
    /// <summary>
    /// State hashes, for comparison with NameHash as returned by State.
    /// </summary>
    public static readonly int WalkState = TextHash.From("Walk");
    public static readonly int SwingState = TextHash.From("Swing");

    public AnimatorFixture(bool keepStateOnDisable = false)
    {
        // Registered before the controller is parsed and attached, so the name "Recorder" is known
        // when it is needed. Calls already exists here, because property initialisers run before
        // the constructor body, and the factory ties its recorders to this fixture's list.
        AnimatorStateBehaviours.Register("Recorder", fields => new Recorder(fields.GetProperty("tag").GetString()!, Calls));
        Root = new SceneObject("Goat");
        Body = new SceneObject("Body");
        Body.SetParent(Root);
        // The rest position. Walk drives just y, so x stays 1 and z stays 0.5 until another layer
        // takes over.
        Body.LocalPosition = new(1f, 0f, 0.5f);
        Blade = new SceneObject("Blade");
        Blade.SetParent(Body);
        // The blade rests switched off, so seeing it on shows that Swing's "active" curve is being
        // applied. It hangs under Body, yet the clips reach it by the path "Blade" alone.
        Blade.SetActive(false);
        Events = Root.AddBehaviour<EventRecorder>();
        Animator = Root.AddBehaviour<Animator>();
        // Set before the controller is attached, so the choice is in place before the animator
        // plays anything.
        Animator.KeepStateOnDisable = keepStateOnDisable;
        Animator.Controller = AnimatorControllerReader.Parse("AC_Goat", Controller);
    }

    public SceneObject Root { get; }
    public SceneObject Body { get; }
    public SceneObject Blade { get; }
    public Animator Animator { get; }
    public EventRecorder Events { get; }

    /// <summary>Every behaviour call, as "tag hook normalised-time layer".</summary>
    public List<string> Calls { get; } = [];

    public int State(int layer = 0) => Animator.GetCurrentAnimatorStateInfo(layer).NameHash;

    /// <summary>
    /// Sits on the same object as the animator and keeps event texts in order of arrival, repeats
    /// included.
    /// </summary>
    public sealed class EventRecorder : SceneBehaviour, IAnimationEventReceiver
    {
        public List<string> Received { get; } = [];

        public void PlayAudioEvent(string eventID) => Received.Add(eventID);
    }

    /// <summary>
    /// The tag comes from the behaviour's "fields" in the JSON and tells Walk's recorder from
    /// Swing's in the shared list.
    /// </summary>
    private sealed class Recorder(string tag, List<string> calls) : AnimatorStateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Record("enter", stateInfo, layerIndex);

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Record("update", stateInfo, layerIndex);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Record("exit", stateInfo, layerIndex);

        /// <summary>
        /// Invariant formatting keeps the decimal point whatever the machine's culture, giving for
        /// example "walk update 0.125 0".
        /// </summary>
        private void Record(string hook, AnimatorStateInfo info, int layer) => calls.Add(FormattableString.Invariant($"{tag} {hook} {info.NormalizedTime} {layer}"));
    }
}
