/*
 * Pins down when SceneBehaviour hooks run as objects are created, stepped, switched off, switched
 * on and destroyed. Small behaviours log or count their hooks; a test changes the tree, steps the
 * host where a frame is needed, and compares the log. Recorder and Named log to static lists that
 * outlive a test, so tests clear them before the part they measure. The later tests cover hooks
 * that change the tree while it is being walked.
 */
using Engine.Scene;
using Testing;

namespace Engine.Tests.Scene;

public class BehaviourLifecycleTests
{
    internal sealed class Recorder : SceneBehaviour
    {
        /// <summary>
        /// Static because Awake and OnEnable already run inside AddBehaviour, before the caller
        /// holds the instance.
        /// </summary>
        public static readonly List<string> Calls = [];
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    internal sealed class Thrower : SceneBehaviour
    {
        public int Updates;
        protected override void Update()
        {
            // Counted before the throw, so the count tells how often Update was entered even
            // though it never completes.
            Updates++;
            throw new InvalidOperationException("bad frame");
        }
    }

    [Fact]
    public void Hooks_run_in_order_and_destroy_happens_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var o = new SceneObject("Thing");
        o.AddBehaviour<Recorder>();
        // No step has run yet: these two hooks belong to AddBehaviour, while Start waits for the
        // first frame.
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);

        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        SceneObject.Destroy(o);
        // Destroy merely queues the object here. It stays alive with no hook called, and gets one
        // more Update and LateUpdate before its teardown.
        Assert.False(o.IsDestroyed);
        Assert.Empty(Recorder.Calls);
        t.Step();
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], Recorder.Calls);
        Assert.True(o.IsDestroyed);

        Recorder.Calls.Clear();
        t.Step();
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.SetParent(parent);
        child.AddBehaviour<Recorder>();
        // Drops the Awake and OnEnable logged by AddBehaviour, so the log starts at the
        // deactivation.
        Recorder.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and stays on; ActiveInHierarchy also depends on the
        // parent.
        Assert.True(child.ActiveSelf);
        t.Step();
        Assert.Equal(["OnDisable"], Recorder.Calls);

        parent.SetActive(true);
        t.Step();
        // Start shows up only now because the object was switched off before its first frame.
        // Awake doesn't return, since it has already run.
        Assert.Equal(["OnDisable", "OnEnable", "Start", "Update", "LateUpdate"], Recorder.Calls);
    }

    internal sealed class Named : SceneBehaviour
    {
        public static readonly List<string> Calls = [];
        /// <summary>
        /// Lets a test run code in the middle of a deactivation walk, after the "off" entry has
        /// been logged.
        /// </summary>
        public Action? DisableHook;
        protected override void OnEnable() => Calls.Add($"{Owner!.Name} on");
        protected override void OnDisable()
        {
            Calls.Add($"{Owner!.Name} off");
            DisableHook?.Invoke();
        }
    }

    [Fact]
    public void Hooks_that_change_the_tree_during_activation_run_once_each_over_what_was_there_before()
    {
        using var t = new TestHost();
        var parent = new SceneObject("Parent");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.SetParent(parent);
        b.SetParent(parent);
        var onA = a.AddBehaviour<Named>();
        b.AddBehaviour<Named>();
        onA.DisableHook = () =>
        {
            // Cleared first so that the hook can act a single time, whatever its own changes set
            // off.
            onA.DisableHook = null;
            a.AddBehaviour<Named>();
            new SceneObject("Late").SetParent(parent);
        };
        Named.Calls.Clear();

        parent.SetActive(false);
        // The behaviour and the object added by the hook were not there when the walk began, so
        // they add no entry.
        Assert.Equal(["A off", "B off"], Named.Calls);

        Named.Calls.Clear();
        parent.SetActive(true);
        // A now has two behaviours, the second one added by the hook, so "A on" appears twice.
        // "Late" has no behaviour and logs nothing.
        Assert.Equal(["A on", "A on", "B on"], Named.Calls);
        // Index 2 is "Late", behind A and B. Being added during the deactivation must not keep it
        // from being activated with its parent.
        Assert.True(parent.GetChild(2).ActiveInHierarchy);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_waits_for_activation_to_awake()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var o = new SceneObject("Sleeper");
        o.SetActive(false);
        o.AddBehaviour<Recorder>();
        t.Step();
        Assert.Empty(Recorder.Calls);
        o.SetActive(true);
        // SetActive itself runs both hooks; no step is needed in between.
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void An_exception_in_update_is_logged_with_its_origin_and_the_next_frame_runs()
    {
        using var t = new TestHost();
        var o = new SceneObject("Faulty");
        var thrower = o.AddBehaviour<Thrower>();
        t.Step();
        t.Step();
        // Two updates show that a throwing behaviour is not switched off, and the frame count
        // below that the loop finished both frames.
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, t.Frame);
        // The log entry must name the type, the hook and the object as well as the exception's
        // message.
        Assert.Contains(t.Log.Errors, m => m.Contains("Thrower.Update on 'Faulty'") && m.Contains("bad frame"));
    }

    [Fact]
    public void Destroy_without_a_playing_host_is_immediate()
    {
        // No TestHost is made here, so there is no end of frame to wait for and Destroy has to act
        // at once.
        var o = SceneObject.CreateTemplate("Loose");
        SceneObject.Destroy(o);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Focus_and_pause_reach_awake_behaviours()
    {
        using var t = new TestHost();
        var o = new SceneObject("Listener");
        var listener = o.AddBehaviour<FocusListener>();
        // Raised before any step: a behaviour that has awoken but not started must already hear
        // both events.
        t.Host.RaiseFocus(false);
        t.Host.RaisePause(true);
        Assert.Equal(["focus False", "pause True"], listener.Seen);
    }

    internal sealed class FocusListener : SceneBehaviour
    {
        public readonly List<string> Seen = [];
        protected override void OnApplicationFocus(bool hasFocus) => Seen.Add("focus " + hasFocus);
        protected override void OnApplicationPause(bool paused) => Seen.Add("pause " + paused);
    }
}

/// <summary>
/// Guards a walk over siblings in which one sibling's OnDisable calls SetActive(false) on the next.
/// By then the parent is already off, so the nested call and the outer walk could both disable the
/// second object, or each leave it to the other.
/// </summary>
public class DeactivationWalkTests
{
    internal sealed class SwitchesSiblingOff : SceneBehaviour
    {
        public SceneObject? Sibling;
        protected override void OnDisable() => Sibling?.SetActive(false);
    }

    internal sealed class Live : SceneBehaviour
    {
        public int Disables;
        protected override void OnDisable() => Disables++;
    }

    [Fact]
    public void A_sibling_switched_off_by_a_hook_during_deactivation_is_still_disabled()
    {
        using var t = new Testing.TestHost();
        var parent = new SceneObject("Parent");
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        first.SetParent(parent);
        second.SetParent(parent);
        first.AddBehaviour<SwitchesSiblingOff>().Sibling = second;
        var live = second.AddBehaviour<Live>();

        parent.SetActive(false);

        // Exactly one: 0 would mean that the walk skipped the sibling, 2 that it was disabled by
        // both the hook and the walk.
        Assert.Equal(1, live.Disables);
        Assert.False(live.IsActiveAndEnabled);
    }
}
