/*
 * Checks that damage in an object's buffer leads to at most one drop request per frame, and which
 * hits count. Each test fills the buffer through DropsRig, steps one frame and reads the requests.
 */
using System.Numerics;
using Wyldra.Damage;
using static Wyldra.Tests.ItemDrops.DropsRig;

namespace Wyldra.Tests.ItemDrops;

public sealed class ItemDropOnHitTests : IDisposable
{
    private readonly DropsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Two_hits_in_one_frame_make_one_request_of_the_hit_table_at_the_object()
    {
        var crate = _rig.Hittable(new Vector3(2, 2, 0));
        _rig.Damage(crate, 5);
        // The second hit lands in the same buffer before the step, so a request per hit would give
        // two.
        _rig.Damage(crate, 5);

        _rig.Host.Step();

        var request = Assert.Single(_rig.Requests());
        Assert.Equal((H("DT_CrateHit"), TestStage, new Vector3(2, 2, 0), false), (request.DropTableId, request.StageId, request.Position, (bool)request.PlaceInInventory));
        Assert.Empty(_rig.Recorder.OwnFires);
    }

    /// <summary>
    /// Each row changes one condition of a hit that would drop: 5 discrete damage, in view and not
    /// yet killed.
    /// </summary>
    public static TheoryData<string, float, DamageTiming, bool, bool> NoRequest => new()
    {
        { "a hit of 0", 0f, DamageTiming.Discrete, true, false },
        { "a heal", -5f, DamageTiming.Discrete, true, false },
        { "continuous damage", 5f, DamageTiming.Continuous, true, false },
        { "out of view", 5f, DamageTiming.Discrete, false, false },
        { "already killed", 5f, DamageTiming.Discrete, true, true },
    };

    [Theory]
    [MemberData(nameof(NoRequest))]
    public void Nothing_drops_for(string name, float amount, DamageTiming timing, bool inView, bool killed)
    {
        var crate = _rig.Hittable(Vector3.Zero, inView);
        // Tagged before the step, so the system meets an object that is both hit and dead.
        if (killed) _rig.Manager.AddComponent<Killed>(crate);
        _rig.Damage(crate, amount, timing);

        _rig.Host.Step();

        Assert.True(_rig.Requests().Count == 0, name);
    }
}
