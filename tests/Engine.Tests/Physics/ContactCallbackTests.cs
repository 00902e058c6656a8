/*
 * Checks which contact callbacks the physics step sends, to whom and in what order. Recorder
 * components attached through Listen write their callbacks into one shared list, and StepAndExpect
 * runs a single step and compares that list line by line. The tests cover collisions and triggers
 * from enter to exit, the order among bodies and colliders, handlers that throw, destroy or
 * disable, and colliders that are switched off, replaced or removed. Since the order of lines is
 * part of the expectation, the order in which a test creates its objects matters.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class ContactCallbackTests
{
    /// <summary>
    /// Bodies stand 1.1 above the obstacles' centres at z 0, so contacts here are worked out from x
    /// and y alone; the heights differ by design of the worlds.
    /// </summary>
    private const float Lift = 1.1f;

    /// <summary>Writes every callback as "object:Hook:other" into a log shared by the world under test.</summary>
    private sealed class Recorder : SceneBehaviour, IPhysicsContactHandler
    {
        /// <summary>
        /// Listen replaces this with the list shared by the test, which is what makes the order
        /// between different objects visible.
        /// </summary>
        public List<string> Log = [];
        /// <summary>
        /// Collision details of this recorder alone, oldest first, so [^1] is its latest collision
        /// callback. Trigger callbacks carry just a collider and are not kept here.
        /// </summary>
        public List<Collision> Collisions = [];

        public void OnCollisionEnter(in Collision collision) => Record("CollisionEnter", collision);
        public void OnCollisionStay(in Collision collision) => Record("CollisionStay", collision);
        public void OnCollisionExit(in Collision collision) => Record("CollisionExit", collision);
        public void OnTriggerEnter(Collider other) => Log.Add($"{SceneObject.Name}:TriggerEnter:{other.Name}");
        public void OnTriggerStay(Collider other) => Log.Add($"{SceneObject.Name}:TriggerStay:{other.Name}");
        public void OnTriggerExit(Collider other) => Log.Add($"{SceneObject.Name}:TriggerExit:{other.Name}");

        /// <summary>
        /// The line starts with the object that hears the callback and ends with the name of the
        /// collider it met, so one contact heard on both sides gives two mirrored lines.
        /// </summary>
        private void Record(string hook, in Collision collision)
        {
            Log.Add($"{SceneObject.Name}:{hook}:{collision.OtherCollider.Name}");
            Collisions.Add(collision);
        }
    }

    /// <summary>
    /// Objects without a recorder leave no lines. That is why some tests expect a single line for a
    /// contact that has two sides.
    /// </summary>
    private static Recorder Listen(SceneObject o, List<string> log)
    {
        var recorder = o.AddBehaviour<Recorder>();
        recorder.Log = log;
        return recorder;
    }

    /// <summary>
    /// Clears the list first, so lines from earlier steps are dropped unchecked; tests use plain
    /// Steps where they don't care about them. The comparison is exact in number and order, and a
    /// call with no expected lines demands a silent step.
    /// </summary>
    private static void StepAndExpect(List<string> log, params string[] expected)
    {
        log.Clear();
        Steps(1);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Touching_a_wall_enters_once_stays_every_step_and_exits_once()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var wall = Box(new Vector3(1.1f, 0, 0), new Vector3(0.2f, 4, 1), name: "Wall");
        var wallRecorder = Listen(wall.SceneObject, log);
        // The body touches at x = 0.7, the wall's face at 1 less the radius. Its first step of
        // 0.06 would reach 0.71, so contact begins at once.
        var body = Body(new Vector3(0.65f, 0, Lift), velocity: new Vector3(3, 0, 0), name: "Body");
        var bodyRecorder = Listen(body.SceneObject, log);

        StepAndExpect(log, "Body:CollisionEnter:Wall", "Wall:CollisionEnter:Body");
        StepAndExpect(log, "Body:CollisionStay:Wall", "Wall:CollisionStay:Body");
        body.LinearVelocity = Vector3.Zero;
        StepAndExpect(log, "Body:CollisionStay:Wall", "Wall:CollisionStay:Body"); // resting against it still touches

        // Each side hears of the other collider, with the normal that pushes it away from the other.
        var own = bodyRecorder.Collisions[^1];
        Assert.Same(body.SceneObject.GetComponent<SphereCollider>(), own.Collider);
        Assert.Same(wall, own.OtherCollider);
        AssertClose(new Vector3(-1, 0, 0), own.Normal);
        // The Rigidbody in a collision is the other side's. The wall has none, so the body sees
        // null, while the wall sees the body below.
        Assert.Null(own.Rigidbody);
        var theirs = wallRecorder.Collisions[^1];
        AssertClose(new Vector3(1, 0, 0), theirs.Normal);
        Assert.Same(body, theirs.Rigidbody);

        // One step backs off by 0.06, enough to end the contact. The step after it must be silent,
        // which shows that the exit is sent once.
        body.LinearVelocity = new Vector3(-3, 0, 0);
        StepAndExpect(log, "Body:CollisionExit:Wall", "Wall:CollisionExit:Body");
        StepAndExpect(log);
    }

    [Fact]
    public void A_gap_under_the_slop_counts_as_touching()
    {
        using var t = new TestHost();
        var log = new List<string>();
        Box(new Vector3(1.1f, 0, 0), new Vector3(0.2f, 4, 1), name: "Near");
        Box(new Vector3(-1.1f, 0, 0), new Vector3(0.2f, 4, 1), name: "Far");
        // The wall's face is at x = 1 and the body's edge at 0.995, so the two are apart, yet this
        // must count as a contact. At a gap of 0.015 it must not, so the slop lies between the
        // two.
        var body = Body(new Vector3(0.695f, 0, Lift), name: "Body"); // 0.005 from Near, 0.695 from Far
        Listen(body.SceneObject, log);

        StepAndExpect(log, "Body:CollisionEnter:Near");
        // Setting the position moves the body without any velocity, so the change of contacts
        // comes from the place alone.
        body.SceneObject.Position = new Vector3(0.685f, 0, Lift); // 0.015 away
        StepAndExpect(log, "Body:CollisionExit:Near");
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits_on_both_sides()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var stone = Sphere(new Vector3(1, 0, 0), 0.25f, name: "Stone");
        stone.IsTrigger = true;
        Listen(stone.SceneObject, log);
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(5, 0, 0), name: "Body");
        Listen(body.SceneObject, log);

        var seen = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            log.Clear();
            Steps(1);
            seen.AddRange(log);
        }

        // The circles overlap for 1.1 of the way, about 11 steps at 0.1 a step: one enter, stays, one exit.
        Assert.Equal(["Body:TriggerEnter:Stone", "Stone:TriggerEnter:Body"], seen.Take(2));
        Assert.Equal(["Body:TriggerExit:Stone", "Stone:TriggerExit:Body"], seen.TakeLast(2));
        Assert.All(seen.Skip(2).SkipLast(2), s => Assert.Contains("TriggerStay", s));
        // Both sides are recorded, so a step in contact gives two lines, and so does the exit. The
        // range allows 11 to 13 such steps, since rounding at the rims may shift the ends.
        Assert.InRange(seen.Count, 2 * 11, 2 * 13);
        AssertClose(2f, body.Position.X, 1e-3f); // a trigger never blocks
    }

    [Fact]
    public void Callbacks_run_in_body_order_then_collider_order()
    {
        using var t = new TestHost();
        var log = new List<string>();
        // The recorders are attached in the opposite order below, so the result cannot come from
        // the order of listening.
        var second = Body(new Vector3(5, 0, Lift), name: "Second");
        var first = Body(new Vector3(0, 0, Lift), name: "First");
        Listen(first.SceneObject, log);
        Listen(second.SceneObject, log);
        // Second joined the world first, so it comes first in body order.
        Box(new Vector3(0, 0.4f, 0), new Vector3(4, 0.2f, 1), name: "North");
        Box(new Vector3(0.4f, 0, 0), new Vector3(0.2f, 4, 1), name: "East");
        Box(new Vector3(5.4f, 0, 0), new Vector3(0.2f, 4, 1), name: "SecondsWall");

        // SecondsWall was created last yet comes first, because body order counts before collider
        // order. Within First, North comes before East as it was created earlier.
        StepAndExpect(log, "Second:CollisionEnter:SecondsWall", "First:CollisionEnter:North", "First:CollisionEnter:East");
    }

    [Fact]
    public void Two_bodies_touching_hear_of_it_once()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var a = Body(new Vector3(0, 0, Lift), name: "A");
        // The centres are 0.6 apart, exactly two radii, so the bodies touch without being pushed.
        // The pair is reported on A's turn for both sides and not again on B's.
        var b = Body(new Vector3(0.6f, 0, Lift), name: "B");
        Listen(a.SceneObject, log);
        Listen(b.SceneObject, log);

        StepAndExpect(log, "A:CollisionEnter:B", "B:CollisionEnter:A");
        StepAndExpect(log, "A:CollisionStay:B", "B:CollisionStay:A");
    }

    [Fact]
    public void A_contact_ends_when_either_side_leaves_the_world()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var crate = Box(new Vector3(1, 0, 0), new Vector3(0.8f, 0.8f, 1), name: "Crate");
        Listen(crate.SceneObject, log);
        var body = Body(new Vector3(0.3f, 0, Lift), name: "Body");
        Listen(body.SceneObject, log);
        var other = Box(new Vector3(-1, 0, 0), new Vector3(0.8f, 0.8f, 1), name: "Other");
        Listen(other.SceneObject, log);
        // The first contact with the crate is made here without checking it; StepAndExpect clears
        // those lines.
        Steps(1);
        body.SceneObject.Position = new Vector3(-0.3f, 0, Lift);
        // New contacts are reported before ended ones, although the body has to leave the crate to
        // reach the other box.
        StepAndExpect(log, "Body:CollisionEnter:Other", "Other:CollisionEnter:Body", "Body:CollisionExit:Crate", "Crate:CollisionExit:Body");

        // The other collider goes: the body still hears the exit.
        other.Enabled = false;
        // Disabling the collider does not silence its object: the recorder there still hears the
        // exit, as the body does.
        StepAndExpect(log, "Body:CollisionExit:Other", "Other:CollisionExit:Body");

        // The body goes: the crate hears the exit at the next step.
        body.SceneObject.Position = new Vector3(0.3f, 0, Lift);
        // Makes the contact with the crate again, so that there is one to end when the body is
        // disabled.
        Steps(1);
        body.Enabled = false;
        StepAndExpect(log, "Body:CollisionExit:Crate", "Crate:CollisionExit:Body");
    }

    // Every body's contacts are kept side by side for the whole world: one body's count changing, a body leaving
    // and one joining again must leave the others' contacts theirs.
    [Fact]
    public void Each_body_keeps_its_own_contacts_while_others_gain_lose_leave_and_join()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var a = Body(new Vector3(-20, 0, Lift), name: "A");
        var b = Body(new Vector3(5, 0, Lift), name: "B");
        var c = Body(new Vector3(10, 0, Lift), name: "C");
        foreach (var body in new[] { a, b, c }) Listen(body.SceneObject, log);
        Box(new Vector3(0, 0.4f, 0), new Vector3(4, 0.2f, 1), name: "North");
        Box(new Vector3(0.4f, 0, 0), new Vector3(0.2f, 4, 1), name: "East");
        Box(new Vector3(5.4f, 0, 0), new Vector3(0.2f, 4, 1), name: "BWall");
        Box(new Vector3(10.4f, 0, 0), new Vector3(0.2f, 4, 1), name: "CWall");

        // A stands far off with no contacts while B and C have one each. When A gains two below,
        // the contacts of B and C must go on as stays, not start again as enters.
        StepAndExpect(log, "B:CollisionEnter:BWall", "C:CollisionEnter:CWall");
        a.SceneObject.Position = new Vector3(0, 0, Lift);
        StepAndExpect(log, "A:CollisionEnter:North", "A:CollisionEnter:East", "B:CollisionStay:BWall", "C:CollisionStay:CWall");
        b.Enabled = false;
        // The exit of the body that left comes before the lines of the bodies still in the world.
        StepAndExpect(log, "B:CollisionExit:BWall", "A:CollisionStay:North", "A:CollisionStay:East", "C:CollisionStay:CWall");
        StepAndExpect(log, "A:CollisionStay:North", "A:CollisionStay:East", "C:CollisionStay:CWall");
        b.Enabled = true;
        // B joins again at the end of the body order, so it now comes after C. Its contact is an
        // enter: nothing is remembered from before it left.
        StepAndExpect(log, "A:CollisionStay:North", "A:CollisionStay:East", "C:CollisionStay:CWall", "B:CollisionEnter:BWall");
        a.SceneObject.Position = new Vector3(-20, 0, Lift);
        // A loses both contacts at once while C and B keep theirs, in their new order.
        StepAndExpect(log, "A:CollisionExit:North", "A:CollisionExit:East", "C:CollisionStay:CWall", "B:CollisionStay:BWall");
        StepAndExpect(log, "C:CollisionStay:CWall", "B:CollisionStay:BWall");
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var wall = Box(new Vector3(0.5f, 0, 0), new Vector3(0.2f, 4, 1), name: "Wall");
        // Added before the recorder on the same object, so the recorder's line shows that an
        // exception in one handler does not stop the next.
        wall.SceneObject.AddBehaviour<Thrower>();
        Listen(wall.SceneObject, log);
        Body(new Vector3(0.1f, 0, Lift), name: "Body");

        StepAndExpect(log, "Wall:CollisionEnter:Body");
        // The exception is logged with the name of the hook and of the object, and does not escape
        // from the step.
        Assert.True(t.Log.HasError("OnCollisionEnter on 'Wall'"));
    }

    /// <summary>
    /// Implements a single hook, which compiles because the handler interface supplies bodies for
    /// the others.
    /// </summary>
    private sealed class Thrower : SceneBehaviour, IPhysicsContactHandler
    {
        public void OnCollisionEnter(in Collision collision) => throw new InvalidOperationException("handler fault");
    }

    [Fact]
    public void A_handler_that_destroys_its_object_does_not_break_the_step()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var stone = Sphere(new Vector3(0.2f, 0, 0), 0.25f, name: "Stone");
        stone.IsTrigger = true;
        stone.SceneObject.AddBehaviour<Picker>();
        Listen(stone.SceneObject, log);
        var body = Body(new Vector3(0, 0, Lift), name: "Body");
        Listen(body.SceneObject, log);

        // Picker has already asked for the stone to be destroyed when the stone's recorder runs.
        // Both lines still appear, because destruction waits for the end of the frame.
        StepAndExpect(log, "Body:TriggerEnter:Stone", "Stone:TriggerEnter:Body");
        t.Step(0.001f); // the end of the frame destroys it; too short for a fixed step
        // The body hears the exit and can still read the stone's name; the destroyed stone itself
        // hears nothing.
        StepAndExpect(log, "Body:TriggerExit:Stone");
        Assert.True(stone.SceneObject.IsDestroyed);
    }

    private sealed class Picker : SceneBehaviour, IPhysicsContactHandler
    {
        /// <summary>
        /// Destroys its own object in the middle of the callbacks, while the step is still working
        /// through its contacts.
        /// </summary>
        public void OnTriggerEnter(Collider other) => SceneObject.Destroy(SceneObject);
    }

    [Fact]
    public void A_body_that_detects_no_collisions_ends_its_contacts_blocks_nothing_and_is_still_found_by_queries()
    {
        using var t = new TestHost();
        var log = new List<string>();
        // A kinematic sphere standing in the mover's way, as a creature's body does.
        var post = Sphere(new Vector3(1f, 0, Lift), 0.3f, name: "Post");
        // The post has a body of its own, since the switch under test, DetectCollisions, belongs
        // to the Rigidbody and not to the collider.
        var postBody = post.SceneObject.AddBehaviour<Rigidbody>();
        postBody.IsKinematic = true;
        var body = Body(new Vector3(0.35f, 0, Lift), velocity: new Vector3(3, 0, 0), name: "Body");
        Listen(body.SceneObject, log);

        StepAndExpect(log, "Body:CollisionEnter:Post");
        // The post's edge is at 0.7, so the body stops at 0.4.
        AssertClose(0.4f, body.Position.X, 1e-3f);

        postBody.DetectCollisions = false;
        // The contact took away the velocity into the post, so it is set again before the way is
        // open.
        body.LinearVelocity = new Vector3(3, 0, 0);
        StepAndExpect(log, "Body:CollisionExit:Post");
        // The steps carry the body about 1.8 further, well past the post at 1.
        Steps(30);
        Assert.True(body.Position.X > 1.5f, $"the post blocked the body at {body.Position.X}");
        // The name is written in full because, inside this namespace, a bare Physics means the
        // namespace Engine.Tests.Physics. The ray crosses the post's centre, and the hit shows
        // that queries ignore the switch.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(1f, -2f, Lift), Vector3.UnitY, 4f, out var hit));
        Assert.Same(post, hit.Collider);

        // The switch goes both ways: on again, the post blocks the way back.
        postBody.DetectCollisions = true;
        body.LinearVelocity = new Vector3(-3, 0, 0);
        log.Clear();
        Steps(30);
        Assert.Contains("Body:CollisionEnter:Post", log);
        // Coming back from about 2.26, the body stops at 1 + 0.3 + 0.3 = 1.6 on the far side;
        // unhindered it would have reached about 0.46.
        AssertClose(1.6f, body.Position.X, 1e-3f);
    }

    [Fact]
    public void A_moving_body_that_detects_no_collisions_passes_walls_and_triggers_without_a_callback()
    {
        using var t = new TestHost();
        var log = new List<string>();
        Box(new Vector3(1.1f, 0, 0), new Vector3(0.2f, 4, 1), name: "Wall");
        var gate = Sphere(new Vector3(2f, 0, 0), 0.25f, name: "Gate");
        gate.IsTrigger = true;
        Listen(gate.SceneObject, log);
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(5, 0, 0), name: "Body");
        body.DetectCollisions = false;
        Listen(body.SceneObject, log);

        Steps(30);

        // 30 steps of 0.1 make the full 3 units, so neither wall nor trigger cost it anything. The
        // gate has a recorder too, so the empty log speaks for both sides.
        AssertClose(3f, body.Position.X, 1e-3f);
        Assert.Empty(log);
    }

    // Triggers T0..T4 stand a unit apart along x; the body (radius 0.3) overlaps those within 0.55 of it.
    [Theory]
    [InlineData(0.5f, 0.5f, new[] { "Stay:T0", "Stay:T1" })]
    [InlineData(0.5f, 1.5f, new[] { "Stay:T1", "Enter:T2", "Exit:T0" })]
    [InlineData(1f, 2.5f, new[] { "Enter:T2", "Enter:T3", "Exit:T1" })]
    [InlineData(3.5f, 0.5f, new[] { "Enter:T0", "Enter:T1", "Exit:T3", "Exit:T4" })]
    [InlineData(1.5f, -5f, new[] { "Exit:T1", "Exit:T2" })]
    [InlineData(-5f, 2f, new[] { "Enter:T2" })]
    public void A_body_among_many_triggers_pairs_each_with_its_last_step(float from, float to, string[] expected)
    {
        using var t = new TestHost();
        var log = new List<string>();
        for (int i = 0; i < 5; i++) Sphere(new Vector3(i, 0, 0), 0.25f, name: $"T{i}").IsTrigger = true;
        var body = Body(new Vector3(from, 0, Lift), name: "Body");
        Listen(body.SceneObject, log);
        // Gives the body its earlier set of contacts at the starting place; the enters logged here
        // are cleared before the step that counts.
        Steps(1);

        body.SceneObject.Position = new Vector3(to, 0, Lift);
        // The expected lines list the triggers touched now, in order of creation, and then the
        // exits. From 0.5 to 1.5, T1 stays and T2 enters before T0 exits, though T0 was created
        // first.
        StepAndExpect(log, [.. expected.Select(e => "Body:Trigger" + e)]);
    }

    [Fact]
    public void A_trigger_one_body_holds_is_new_to_another_body_that_reaches_it()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var pool = Sphere(new Vector3(0, 0, 0), 2f, name: "Pool");
        pool.IsTrigger = true;
        var a = Body(new Vector3(1.5f, 0, Lift), name: "A");
        var b = Body(new Vector3(5, 0, Lift), name: "B");
        Listen(a.SceneObject, log);
        Listen(b.SceneObject, log);
        // The pool reaches 2 and a body 0.3, so A at 1.5 is inside and B at 5 is not.
        StepAndExpect(log, "A:TriggerEnter:Pool");

        b.SceneObject.Position = new Vector3(-1.5f, 0, Lift);
        // Contacts are remembered per body: A already being in the pool must not turn B's first
        // touch into a stay.
        StepAndExpect(log, "A:TriggerStay:Pool", "B:TriggerEnter:Pool");
        a.SceneObject.Position = new Vector3(5, 0, Lift);
        StepAndExpect(log, "A:TriggerExit:Pool", "B:TriggerStay:Pool");
    }

    [Fact]
    public void A_body_whose_sphere_is_replaced_ends_the_old_spheres_contacts_and_starts_the_new_ones()
    {
        using var t = new TestHost();
        var log = new List<string>();
        Box(new Vector3(1.1f, 0, 0), new Vector3(0.2f, 4, 1), name: "Wall");
        var body = Body(new Vector3(0.695f, 0, Lift), name: "Body");
        var old = body.SceneObject.GetComponent<SphereCollider>()!;
        var recorder = Listen(body.SceneObject, log);
        StepAndExpect(log, "Body:CollisionEnter:Wall");

        // The body stays where it is and swaps its collider between two steps. Contacts belong to
        // pairs of colliders, so the same wall must give both an enter and an exit.
        old.Enabled = false;
        var replacement = body.SceneObject.AddBehaviour<SphereCollider>();
        replacement.Radius = 0.3f;
        StepAndExpect(log, "Body:CollisionEnter:Wall", "Body:CollisionExit:Wall");
        // The enter comes before the exit in the step, so the second last collision carries the
        // new sphere and the last one the old.
        Assert.Same(replacement, recorder.Collisions[^2].Collider);
        Assert.Same(old, recorder.Collisions[^1].Collider);
        StepAndExpect(log, "Body:CollisionStay:Wall");
    }

    // Contacts are looked up in one-unit cells: what a body meets must not depend on where the cell lines fall,
    // nor on a collider covering many cells.
    [Theory]
    [InlineData(0.98f, 0.5f, "sphere", 1.2f, 0.5f, 0.1f, 0.1f, true)] // across the line x = 1
    [InlineData(-0.02f, -0.02f, "sphere", 0.2f, 0.2f, 0.1f, 0.1f, true)] // across a corner of four cells
    [InlineData(2.5f, 1.2f, "sphere", 0f, 0f, 3f, 3f, true)] // at the rim of one wider than a cell
    [InlineData(3.2f, 1.2f, "sphere", 0f, 0f, 3f, 3f, false)] // just past that rim
    [InlineData(2.9f, 0.3f, "box", 0f, 0f, 6f, 0.2f, true)] // at the far end of a long thin one
    [InlineData(-2.9f, 0.45f, "box", 0f, 0f, 6f, 0.2f, false)] // beside it, not touching
    [InlineData(0f, 0f, "sphere", 5f, 5f, 0.5f, 0.5f, false)]
    [InlineData(-7.6f, 3.05f, "sphere", -7.3f, 3.05f, 0.05f, 0.05f, true)] // below zero, off the unit lines
    public void A_body_meets_a_trigger_wherever_the_cells_divide_them(float bodyX, float bodyY, string kind, float x, float y, float sizeX, float sizeY, bool meets)
    {
        using var t = new TestHost();
        var log = new List<string>();
        // A sphere takes sizeX as its radius and ignores sizeY. It meets the body when the centres
        // are closer than that radius plus 0.3: for the wide sphere the limit is 3.3, with
        // distances of about 2.77 and 3.42 in the two rows. The box is 0.2 thick, so the body at y
        // 0.45 stays 0.35 from it and misses.
        Collider trigger = kind == "box"
            ? Box(new Vector3(x, y, 0), new Vector3(sizeX, sizeY, 1), name: "Trigger")
            : Sphere(new Vector3(x, y, 0), sizeX, name: "Trigger");
        trigger.IsTrigger = true;
        var body = Body(new Vector3(bodyX, bodyY, Lift), name: "Body");
        Listen(body.SceneObject, log);

        if (meets) StepAndExpect(log, "Body:TriggerEnter:Trigger");
        else StepAndExpect(log);
    }

    [Fact]
    public void A_trigger_switched_off_by_an_earlier_handler_in_the_step_ends_for_every_body_and_leaves_its_cells()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var pool = Sphere(new Vector3(0, 0, 0), 2f, name: "Pool");
        pool.IsTrigger = true;
        // A must join the world before B, so that its handler switches the pool off before B's
        // callback is sent.
        var a = Body(new Vector3(1.5f, 0, Lift), name: "A");
        var b = Body(new Vector3(-1.5f, 0, Lift), name: "B");
        Listen(b.SceneObject, log);
        // A has no recorder, so its own enter and exit do not show in the log.
        a.SceneObject.AddBehaviour<SwitchOffOnEnter>();

        // B still hears the enter, although the pool has been disabled earlier in the same step.
        // The exit follows in the next one.
        StepAndExpect(log, "B:TriggerEnter:Pool");
        StepAndExpect(log, "B:TriggerExit:Pool");
        b.SceneObject.Position = new Vector3(0.5f, 0, Lift);
        // B now stands well inside the area the pool used to cover. Silence shows that the
        // disabled trigger is no longer found there.
        StepAndExpect(log);
    }

    private sealed class SwitchOffOnEnter : SceneBehaviour, IPhysicsContactHandler
    {
        /// <summary>
        /// Changes the world from inside a callback, while contacts of other bodies with the same
        /// collider are still to be reported.
        /// </summary>
        public void OnTriggerEnter(Collider other) => other.Enabled = false;
    }
}
