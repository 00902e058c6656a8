/*
 * Tests the SceneObject tree: parenting, local and world poses, transform stamps, component
 * queries and cloning. World poses depend on all ancestors, so many tests read a pose, move
 * something above it and read again, which would expose a stale cached value. TransformStamp is
 * the number that tells whether an object or one of its ancestors has moved, and a seeded random
 * test checks it against a plain model. Instantiate is checked for copied poses, values and inner
 * references.
 */
using System.Numerics;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Scene;

public class HierarchyTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, since rotations and inverted matrices rarely
    /// give back exact floats.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Set_parent_keeps_or_resets_world_placement_as_asked()
    {
        using var t = new TestHost();
        // Offset, quarter turn and scale are all non-trivial, so leaving out any one of them
        // changes the results below.
        var parent = new SceneObject("Parent")
        {
            LocalPosition = new Vector3(10, 0, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
            LocalScale = new Vector3(2, 2, 2),
        };
        var kept = new SceneObject("Kept") { LocalPosition = new Vector3(1, 2, 3) };
        var reset = new SceneObject("Reset") { LocalPosition = new Vector3(1, 2, 3) };

        kept.SetParent(parent, keepWorldPosition: true);
        reset.SetParent(parent, keepWorldPosition: false);

        AssertClose(new Vector3(1, 2, 3), kept.Position);
        AssertClose(new Vector3(1, 2, 3), reset.LocalPosition);
        // Worked through, (1, 2, 3) is scaled to (2, 4, 6), turned about Y to (6, 4, -2) and moved
        // to (16, 4, -2). The other object kept its world position and had its local one
        // recalculated instead.
        AssertClose(parent.TransformPoint(new Vector3(1, 2, 3)), reset.Position);
        AssertClose(kept.Position, parent.TransformPoint(kept.LocalPosition));
        AssertClose(new Vector3(1, 2, 3), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(1, 2, 3))));
        Assert.Same(parent, kept.Parent);
        Assert.Equal(2, parent.ChildCount);
    }

    [Fact]
    public void World_poses_follow_every_move_of_an_object_or_its_ancestors_and_a_copy_placed_under_a_parent()
    {
        using var t = new TestHost();
        var root = new SceneObject("Root");
        var arm = new SceneObject("Arm") { LocalPosition = new Vector3(1, 0, 0) };
        arm.SetParent(root, keepWorldPosition: false);
        var hand = new SceneObject("Hand") { LocalPosition = new Vector3(0, 1, 0) };
        hand.SetParent(arm, keepWorldPosition: false);
        // Reading the pose before the moves matters: it gives a cache the chance to hold a value
        // that the next lines make stale.
        AssertClose(new Vector3(1, 1, 0), hand.Position);

        root.LocalPosition = new Vector3(10, 0, 0);
        AssertClose(new Vector3(11, 1, 0), hand.Position);
        arm.LocalScale = new Vector3(2, 2, 2);
        // The scale of the arm stretches the hand's local (0, 1, 0) to (0, 2, 0), on top of the
        // arm's own (11, 0, 0).
        AssertClose(new Vector3(11, 2, 0), hand.Position);
        hand.SetParent(root, keepWorldPosition: false);
        // Under the root the hand keeps its local (0, 1, 0) but loses the arm's offset and scale,
        // which leaves (10, 1, 0).
        AssertClose(new Vector3(10, 1, 0), hand.Position);

        var template = SceneObject.CreateTemplate("Template");
        template.LocalPosition = new Vector3(0, 0, 3);
        template.AddBehaviour<ReadsPoseWhenCloned>();
        var copy = SceneObject.Instantiate(template, root);
        // OnCloned reads the pose before the root's offset applies to the copy and so sees (0, 0,
        // 3). That early read must not stick: afterwards the pose has to include the root and give
        // (10, 0, 3).
        AssertClose(new Vector3(0, 0, 3), copy.GetComponent<ReadsPoseWhenCloned>()!.SeenWhenCloned);
        AssertClose(new Vector3(10, 0, 3), copy.LocalToWorldMatrix.Translation);
    }

    [Fact]
    public void Placing_a_child_in_world_space_follows_its_parent_and_writing_the_pose_it_has_keeps_every_stamp()
    {
        using var t = new TestHost();
        var root = new SceneObject("Root") { LocalPosition = new Vector3(10, 0, 0) };
        var child = new SceneObject("Child");
        child.SetParent(root, keepWorldPosition: false);

        child.Position = new Vector3(12, 1, 0);
        // World (12, 1, 0) less the root's (10, 0, 0) leaves (2, 1, 0) as the local position.
        AssertClose(new Vector3(2, 1, 0), child.LocalPosition);
        // The parent's inverse is kept per stamp: after the parent moves, it must be made again.
        root.LocalPosition = new Vector3(0, 5, 0);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        child.Position = new Vector3(12, 1, 0);
        // The same world position now needs another local one. Less the root's (0, 5, 0) it is
        // (12, -4, 0), and turning that back a quarter gives (-4, -12, 0). An inverse kept from
        // before the move would miss the target.
        AssertClose(new Vector3(12, 1, 0), child.Position);

        // The epoch is the process's, which tests beside this one move: the objects' own stamps tell.
        long rootStamp = root.TransformStamp, childStamp = child.TransformStamp;
        // These self-assignments are intended: each writes the value already there, which must not
        // count as a move.
        root.LocalPosition = root.LocalPosition;
        root.LocalRotation = root.LocalRotation;
        root.LocalScale = root.LocalScale;
        child.LocalPosition = child.LocalPosition;
        Assert.Equal((rootStamp, childStamp), (root.TransformStamp, child.TransformStamp));

        root.LocalScale = new Vector3(2, 2, 2);
        Assert.NotEqual(childStamp, child.TransformStamp);
        // The child's offset from the root, (12, -4, 0), doubles to (24, -8, 0); adding the root's
        // (0, 5, 0) gives (24, -3, 0).
        AssertClose(new Vector3(24, -3, 0), child.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_stamp_changes_exactly_when_the_object_or_an_ancestor_moved_whatever_was_read_in_between(int seed)
    {
        // Moves and reads in random order: a stamp is renewed only when read, so a subtree nobody read in
        // between must still notice every move above it, and one that did not move must keep its stamp.
        using var t = new TestHost();
        // The tree is root, a, b, c in a chain, with d as a second child of a. It has both a deep
        // path and a side branch that must stay unaffected by moves of b and c.
        var root = new SceneObject("Root");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        var d = new SceneObject("D");
        a.SetParent(root, false);
        b.SetParent(a, false);
        c.SetParent(b, false);
        d.SetParent(a, false);
        SceneObject[] nodes = [root, a, b, c, d];
        // The model: the stamp last read from each object, and below it whether the object has
        // moved since that read.
        var seen = nodes.ToDictionary(n => n, n => n.TransformStamp);
        var moved = nodes.ToDictionary(n => n, _ => false);
        // A fixed seed repeats the same sequence, so a failing row can be run again.
        var random = new Random(seed);

        for (int step = 0; step < 2000; step++)
        {
            var node = nodes[random.Next(nodes.Length)];
            switch (random.Next(4))
            {
                case 0:
                    var position = new Vector3(random.Next(-5, 6), random.Next(-5, 6), 0f);
                    // Writing the pose an object has is no move.
                    if (position == node.LocalPosition) break;
                    node.LocalPosition = position;
                    MarkMoved(node);
                    break;
                case 1:
                    // The rotation is compared after the write, since one of the eight angles may
                    // equal the current one and then nothing has moved.
                    var before = node.LocalRotation;
                    node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Next(8) * MathF.PI / 4f);
                    if (node.LocalRotation != before) MarkMoved(node);
                    break;
                // Moves d between a and c. Neither is ever below d, so no cycle can arise. For
                // other nodes the guard fails and the draw falls to the default case, a read.
                case 2 when node == d:
                    d.SetParent(d.Parent == a ? c : a, keepWorldPosition: false);
                    MarkMoved(d);
                    break;
                default:
                    long stamp = node.TransformStamp;
                    // Checked both ways: a missed move leaves the old stamp, and a needless
                    // renewal changes one that should have stayed.
                    if (moved[node]) Assert.NotEqual(seen[node], stamp);
                    else Assert.Equal(seen[node], stamp);
                    seen[node] = stamp;
                    moved[node] = false;
                    // The stamp could be right while the cached pose is wrong, so the position is
                    // also compared with one multiplied out anew.
                    AssertClose(WorldFromScratch(node), node.Position);
                    break;
            }
        }

        // Marks the node and its descendants, found by walking up from every object and looking
        // for the node on the way. It uses the current parents, so a reparented d counts under its
        // new one.
        void MarkMoved(SceneObject node)
        {
            foreach (var n in nodes)
            {
                for (var o = n; o is not null; o = o.Parent)
                {
                    if (o == node) moved[n] = true;
                }
            }
        }
    }

    private static Vector3 WorldFromScratch(SceneObject node)
    {
        var matrix = Matrix4x4.Identity;
        // System.Numerics multiplies row vectors from the left, so the object's own matrix comes
        // first and each ancestor's is appended on the right. The reverse order would apply the
        // root's pose before the local one.
        for (var o = node; o is not null; o = o.Parent) matrix *= o.LocalMatrix;
        return matrix.Translation;
    }

    private sealed class ReadsPoseWhenCloned : SceneBehaviour
    {
        public Vector3 SeenWhenCloned { get; private set; }

        /// <summary>
        /// Reads the world matrix from inside the cloning, which may fill the pose cache earlier
        /// than a normal caller could.
        /// </summary>
        protected override void OnCloned(SceneBehaviour original) => SeenWhenCloned = SceneObject.LocalToWorldMatrix.Translation;
    }

    [Fact]
    public void Component_queries_search_children_depth_first_and_parents_nearest_first()
    {
        using var t = new TestHost();
        var root = new SceneObject("Root");
        var a = new SceneObject("A");
        var a1 = new SceneObject("A1");
        var b = new SceneObject("B");
        a.SetParent(root);
        a1.SetParent(a);
        b.SetParent(root);
        var onA1 = a1.AddBehaviour<Marker>();
        var onB = b.AddBehaviour<Marker>();
        var onRoot = root.AddBehaviour<OtherMarker>();

        Assert.Same(onA1, root.GetComponentInChildren<IMarker>());
        // A1 lies deeper than B but comes first, because the branch of A is finished before B is
        // visited.
        Assert.Equal([onA1, onB], root.GetComponentsInChildren<Marker>());
        // The search climbs from A1 past A, which has no match, to the root.
        Assert.Same(onRoot, a1.GetComponentInParent<OtherMarker>());

        a.SetActive(false);
        // Switching A off hides A1 below it, so the next match is B, unless inactive objects are
        // asked for.
        Assert.Same(onB, root.GetComponentInChildren<Marker>());
        Assert.Same(onA1, root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void Instantiate_copies_the_whole_tree_with_behaviours_and_inner_references()
    {
        using var t = new TestHost();
        var template = SceneObject.CreateTemplate("Crate");
        var lid = SceneObject.CreateTemplate("Lid");
        lid.SetParent(template);
        lid.LocalPosition = new Vector3(0, 1, 0);
        var holder = template.AddBehaviour<Holder>();
        // Points inside the template's own tree, the case in which a copied reference must be
        // redirected to the matching copy.
        holder.Part = lid;
        holder.Count = 7;
        // Adding a behaviour to a template must not wake it; Awake is left to the copies.
        Assert.False(holder.AwakeRan);

        var parent = new SceneObject("Stage");
        var copy = SceneObject.Instantiate(template, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal("Crate", copy.Name);
        var copiedLid = Assert.Single(copy.GetChildren());
        Assert.Equal(new Vector3(0, 1, 0), copiedLid.LocalPosition);
        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copiedHolder);
        Assert.Equal(7, copiedHolder.Count);
        // If the reference were copied as it is, the copy's holder would still point at the
        // template's lid, and changes made through it would reach the template.
        Assert.Same(copiedLid, copiedHolder.Part);
        Assert.True(copiedHolder.AwakeRan);
        // Checked again after cloning, because making a copy must not wake the template either.
        Assert.False(holder.AwakeRan);
    }

    internal interface IMarker;

    internal sealed class Marker : SceneBehaviour, IMarker;

    internal sealed class OtherMarker : SceneBehaviour;

    internal sealed class Holder : SceneBehaviour
    {
        public SceneObject? Part;
        public int Count;
        public bool AwakeRan;
        protected override void Awake() => AwakeRan = true;
    }
}
