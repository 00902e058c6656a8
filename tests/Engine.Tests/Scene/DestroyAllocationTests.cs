using Engine.Scene;
using Testing;

namespace Engine.Tests.Scene;

/// <summary>
/// Entities come and go every frame (requests, hits), so taking a warm object tree down allocates nothing, and
/// the copy it walks still lets a hook change the tree under it.
/// </summary>
public sealed class DestroyAllocationTests
{
    private sealed class Counter : SceneBehaviour
    {
        public int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    /// <summary>Takes its sibling off the object at once while the object is being destroyed.</summary>
    private sealed class SiblingRemover : SceneBehaviour
    {
        public SceneBehaviour? Sibling;
        protected override void OnDestroy() => SceneObject.DestroyImmediate(Sibling);
    }

    private static SceneObject Tree(int children, out List<Counter> counters)
    {
        var root = new SceneObject("Root");
        counters = [root.AddBehaviour<Counter>(), root.AddBehaviour<Counter>()];
        for (int i = 0; i < children; i++)
        {
            var child = new SceneObject("Child");
            child.SetParent(root, keepWorldPosition: false);
            counters.Add(child.AddBehaviour<Counter>());
        }
        return root;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Destroying_a_tree_allocates_nothing_once_warm_and_tears_every_behaviour_down_once(int children)
    {
        using var host = new TestHost();
        SceneObject.DestroyImmediate(Tree(children, out _));
        var root = Tree(children, out var counters);

        long before = GC.GetAllocatedBytesForCurrentThread();
        SceneObject.DestroyImmediate(root);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.All(counters, c => Assert.Equal(1, c.Destroyed));
        Assert.True(root.IsDestroyed);
        Assert.Equal(0, root.BehaviourCount);
    }

    [Fact]
    public void A_hook_that_removes_a_sibling_mid_destroy_leaves_each_behaviour_torn_down_once()
    {
        using var host = new TestHost();
        var target = new SceneObject("Target");
        var remover = target.AddBehaviour<SiblingRemover>();
        var sibling = target.AddBehaviour<Counter>();
        var last = target.AddBehaviour<Counter>();
        remover.Sibling = sibling;

        SceneObject.DestroyImmediate(target);

        Assert.Equal((1, 1), (sibling.Destroyed, last.Destroyed));
        Assert.True(remover.IsDestroyed && sibling.IsDestroyed && last.IsDestroyed);
    }
}
