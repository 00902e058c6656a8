/*
 * Tests how SceneManager finds live behaviours by type and how SceneObject.CreateWithBehaviour
 * makes an object and its behaviour in one call. The searches take a class or an interface, and
 * the tests build small trees whose creation order differs from the expected search order.
 * Recorder logs its creation hooks to a static list, which shows the state an object was in when
 * they ran.
 */
using Engine.Scene;
using Testing;

namespace Engine.Tests.Scene;

public class ComponentSearchTests
{
    private interface IMarker { }

    /// <summary>
    /// Left unsealed so that SubMarker can derive from it; a search for Marker or IMarker must
    /// match the subclass as well.
    /// </summary>
    private class Marker : SceneBehaviour, IMarker { }

    private sealed class SubMarker : Marker { }

    private sealed class Recorder : SceneBehaviour
    {
        public static readonly List<string> Calls = [];

        /// <summary>
        /// Logs the parent seen inside Awake, which proves whether the object was attached before
        /// the hook ran.
        /// </summary>
        protected override void Awake() => Calls.Add("Awake " + SceneObject.Name + " under " + (SceneObject.Parent?.Name ?? "-"));

        protected override void OnEnable() => Calls.Add("OnEnable");
    }

    [Fact]
    public void Find_first_active_walks_the_persistent_scene_then_the_active_one_depth_first_in_creation_order()
    {
        using var t = new TestHost();
        var first = new SceneObject("First");
        var child = new SceneObject("Child");
        child.SetParent(first);
        var inChild = child.AddBehaviour<SubMarker>();
        // Added after the child's behaviour, yet found first, because an object is visited before
        // its children.
        var onFirst = first.AddBehaviour<Marker>();
        new SceneObject("Second").AddBehaviour<Marker>();

        Assert.Same(onFirst, SceneManager.FindFirstActive(typeof(Marker)));
        Assert.Same(onFirst, SceneManager.FindFirstActive<IMarker>());
        // The search for the subclass passes over the plain Marker on "First" and goes down to the
        // child.
        Assert.Same(inChild, SceneManager.FindFirstActive(typeof(SubMarker)));

        var kept = new SceneObject("Kept");
        var persistent = kept.AddBehaviour<Marker>();
        // Moves the newest object to the persistent scene, which is walked first, so it overtakes
        // "First".
        SceneManager.DontDestroyOnLoad(kept);
        Assert.Same(persistent, SceneManager.FindFirstActive(typeof(Marker)));
    }

    [Fact]
    public void Find_all_active_lists_what_find_first_active_would_walk_in_the_same_order()
    {
        using var t = new TestHost();
        var first = new SceneObject("First");
        var child = new SceneObject("Child");
        child.SetParent(first);
        var inChild = child.AddBehaviour<SubMarker>();
        var onFirst = first.AddBehaviour<Marker>();
        // Between the matches stand a disabled behaviour and, below, one on an inactive object;
        // neither may appear in the list.
        new SceneObject("Off").AddBehaviour<Marker>().Enabled = false;
        var inactive = new SceneObject("Inactive");
        inactive.AddBehaviour<Marker>();
        inactive.SetActive(false);
        var second = new SceneObject("Second").AddBehaviour<Marker>();
        var kept = new SceneObject("Kept");
        var persistent = kept.AddBehaviour<Marker>();
        SceneManager.DontDestroyOnLoad(kept);

        // The persistent object leads although it was made last. Then come "First", its child and
        // "Second", so a whole subtree is listed before the next root.
        Assert.Equal<IMarker>([persistent, onFirst, inChild, second], SceneManager.FindAllActive<IMarker>());
        Assert.Equal([inChild], SceneManager.FindAllActive<SubMarker>());
        Assert.Same(SceneManager.FindFirstActive<IMarker>(), SceneManager.FindAllActive<IMarker>()[0]);
    }

    [Fact]
    public void Find_first_active_skips_inactive_objects_disabled_and_destroyed_behaviours()
    {
        using var t = new TestHost();
        var inactiveParent = new SceneObject("InactiveParent");
        var child = new SceneObject("Child");
        child.SetParent(inactiveParent);
        child.AddBehaviour<Marker>();
        // The child's own switch stays on, so it must be skipped because of its parent.
        inactiveParent.SetActive(false);
        new SceneObject("Disabled").AddBehaviour<Marker>().Enabled = false;
        // Destroys just the behaviour; its object "Gone" stays in the scene without one.
        SceneObject.DestroyImmediate(new SceneObject("Gone").AddBehaviour<Marker>());
        Assert.Null(SceneManager.FindFirstActive(typeof(Marker)));

        var live = new SceneObject("Live").AddBehaviour<Marker>();
        Assert.Same(live, SceneManager.FindFirstActive(typeof(Marker)));
        // A live Marker is no match for SubMarker: a search accepts subclasses of the type asked
        // for, not its base.
        Assert.Null(SceneManager.FindFirstActive(typeof(SubMarker)));
    }

    [Fact]
    public void Create_with_behaviour_runs_the_creation_hooks_under_the_parent_before_returning()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var parent = new SceneObject("Parent");

        var created = SceneObject.CreateWithBehaviour("[Recorder]", typeof(Recorder), parent);

        // The parent's name in the entry shows that attaching came before Awake. Had it come
        // later, the entry would end in "-".
        Assert.Equal(["Awake [Recorder] under Parent", "OnEnable"], Recorder.Calls);
        Assert.Same(parent, created.SceneObject.Parent);
        Assert.True(created.IsActiveAndEnabled);
    }

    [Fact]
    public void Create_with_behaviour_of_a_bad_type_leaves_no_object_behind()
    {
        using var t = new TestHost();

        // A string is no behaviour, so the cast fails. The count of 0 below then shows that no
        // half-made object stays in the scene.
        Assert.Throws<InvalidCastException>(() => SceneObject.CreateWithBehaviour("[String]", typeof(string)));

        Assert.Equal(0, SceneManager.CountObjects());
    }
}
