using Engine.Scene;
using Testing;

namespace Engine.Tests.Scene;

public class BehaviourLifecycleTests
{
    internal sealed class Recorder : SceneBehaviour
    {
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
            Updates++;
            throw new InvalidOperationException("bad frame");
        }
    }

    [Fact]
    public void HooksRunInOrderAndDestroyHappensAtTheEndOfTheFrame()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var o = new SceneObject("Thing");
        o.AddBehaviour<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);

        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        SceneObject.Destroy(o);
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
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.SetParent(parent);
        child.AddBehaviour<Recorder>();
        Recorder.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        t.Step();
        Assert.Equal(["OnDisable"], Recorder.Calls);

        parent.SetActive(true);
        t.Step();
        Assert.Equal(["OnDisable", "OnEnable", "Start", "Update", "LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void ABehaviourOnAnInactiveObjectWaitsForActivationToAwake()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var o = new SceneObject("Sleeper");
        o.SetActive(false);
        o.AddBehaviour<Recorder>();
        t.Step();
        Assert.Empty(Recorder.Calls);
        o.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void AnExceptionInUpdateIsLoggedWithItsOriginAndTheNextFrameRuns()
    {
        using var t = new TestHost();
        var o = new SceneObject("Faulty");
        var thrower = o.AddBehaviour<Thrower>();
        t.Step();
        t.Step();
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, t.Frame);
        Assert.Contains(t.Log.Errors, m => m.Contains("Thrower.Update on 'Faulty'") && m.Contains("bad frame"));
    }

    [Fact]
    public void DestroyWithoutAPlayingHostIsImmediate()
    {
        var o = SceneObject.CreateTemplate("Loose");
        SceneObject.Destroy(o);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void FocusAndPauseReachAwakeBehaviours()
    {
        using var t = new TestHost();
        var o = new SceneObject("Listener");
        var listener = o.AddBehaviour<FocusListener>();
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
