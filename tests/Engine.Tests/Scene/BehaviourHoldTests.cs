/*
 * Checks how SceneManager holds back behaviours that go live between HoldNewBehaviours and
 * ReleaseHeldBehaviours. Named writes its Start and Update calls to a journal shared by the test,
 * so the list shows both who ran and in what order.
 */
using Engine.Scene;
using Testing;

namespace Engine.Tests.Scene;

public sealed class BehaviourHoldTests
{
    private sealed class Named : SceneBehaviour
    {
        /// <summary>
        /// Set after AddBehaviour returns, which is early enough because Start waits for a step.
        /// </summary>
        public List<string>? Journal { get; set; }

        protected override void Start() => Journal?.Add("start " + Name);

        protected override void Update() => Journal?.Add("update " + Name);
    }

    private static Named Make(string name, List<string> journal)
    {
        var behaviour = new SceneObject(name).AddBehaviour<Named>();
        behaviour.Journal = journal;
        return behaviour;
    }

    [Fact]
    public void Behaviours_that_go_live_during_a_hold_run_from_its_end_in_the_order_they_went_live()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        Make("before", journal);
        t.Step();

        SceneManager.HoldNewBehaviours();
        Make("b", journal);
        // Made after "b" so that alphabetical order and order of going live differ.
        Make("a", journal);
        var gone = Make("gone", journal);
        var off = Make("off", journal);
        off.Enabled = false;
        // Destroyed while held, so it must never start, even after the release.
        SceneObject.Destroy(gone.SceneObject);
        journal.Clear();
        t.RunFrames(2);

        // The behaviour live before the hold goes on; those made during it wait.
        Assert.Equal(["update before", "update before"], journal);
        journal.Clear();
        SceneManager.ReleaseHeldBehaviours();
        Assert.False(SceneManager.HoldingNewBehaviours);
        t.Step();

        Assert.Equal(["start b", "start a", "update before", "update b", "update a"], journal);
        journal.Clear();
        // Enabled after the release, it goes live last and updates after "b" and "a", although it
        // was made before the hold ended.
        off.Enabled = true;
        t.Step();
        Assert.Equal(["start off", "update before", "update b", "update a", "update off"], journal);
    }
}
