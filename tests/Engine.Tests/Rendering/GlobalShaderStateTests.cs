/*
 * Exercises the store of global shader values: names become ids, and ids carry a value, a kind and
 * a change stamp. Most tests use a store of their own and need no host. The last two go through
 * GlobalShaderState.Shared, which gives the values of the host on the calling thread while the ids
 * stay common to all hosts; there the host must be created before a value is set or read.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class GlobalShaderStateTests
{
    [Fact]
    public void Equal_names_give_one_id_and_other_names_their_own()
    {
        var store = new GlobalShaderState();

        int first = store.PropertyToId("TIME_OF_DAY");
        int other = store.PropertyToId("GLOBAL_WIND_TIME");

        // Building a new string gives another instance with the same text, so the lookup must go
        // by content and not by reference.
        Assert.Equal(first, store.PropertyToId(new string("TIME_OF_DAY".AsSpan())));
        Assert.NotEqual(first, other);
        Assert.Equal("GLOBAL_WIND_TIME", store.NameOf(other));
    }

    [Fact]
    public void The_stamp_moves_only_when_a_value_changes()
    {
        var store = new GlobalShaderState();
        int id = store.PropertyToId("GLOBAL_SHADOW");
        // A stamp of 0 marks a property that has an id but was never set.
        Assert.Equal(0, store.StampOf(id));

        store.SetGlobalFloat(id, 0.25f);
        long set = store.StampOf(id);
        // Writing the value it already holds must not move the stamp, or a reader comparing stamps
        // would see a change where there is none.
        store.SetGlobalFloat(id, 0.25f);
        long same = store.StampOf(id);
        store.SetGlobalFloat(id, 0.5f);

        Assert.NotEqual(0, set);
        Assert.Equal(set, same);
        // Only growth is checked, not the size of the step.
        Assert.True(store.StampOf(id) > set);
        Assert.Equal(0.5f, store.GetGlobalFloat(id));
    }

    [Fact]
    public void Keywords_switch_by_name()
    {
        var store = new GlobalShaderState();

        Assert.False(store.IsKeywordEnabled("VIGNETTE"));
        store.EnableKeyword("VIGNETTE");
        Assert.True(store.IsKeywordEnabled("VIGNETTE"));
        store.DisableKeyword("VIGNETTE");
        Assert.False(store.IsKeywordEnabled("VIGNETTE"));
        // Switching a keyword off keeps its entry: the kind is still Keyword, not None.
        Assert.Equal(GlobalShaderValueKind.Keyword, store.KindOf(store.PropertyToId("VIGNETTE")));
    }

    [Fact]
    public void Setting_values_allocates_nothing()
    {
        var store = new GlobalShaderState();
        int f = store.PropertyToId("A");
        int v = store.PropertyToId("B");
        int c = store.PropertyToId("C");
        var texture = Texture.Solid("t", 1, 1, new Engine.Drawing.Color(1, 2, 3));
        // Ids, texture and keyword are all made before the measurement, because the first use of a
        // name may allocate.
        store.EnableKeyword("K");

        // The counter covers this thread alone, so tests running beside this one do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            store.SetGlobalFloat(f, i);
            store.SetGlobalVector(v, new Vector4(i));
            store.SetGlobalColor(c, new Vector4(i, 0, 0, 1));
            // The texture goes to the same id as the float, so that id changes kind twice in each
            // pass. Texture and keyword also alternate, which makes these writes real changes
            // rather than repeats.
            store.SetGlobalTexture(f, (i & 1) == 0 ? texture : null);
            if ((i & 1) == 0) store.EnableKeyword("K");
            else store.DisableKeyword("K");
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void An_id_the_store_never_gave_is_refused()
    {
        var store = new GlobalShaderState();

        // A new store has handed out no ids, so even 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetGlobalFloat(0, 1f));
    }

    [Fact]
    public void Two_hosts_on_two_threads_share_the_ids_but_keep_their_own_values()
    {
        const string Name = "GLOBAL_SIDE_BY_SIDE";
        int id = GlobalShaderState.Shared.PropertyToId(Name);
        // The two threads meet here twice: first after the left one has set its float, then after
        // the right one has set its vector. Without the second meeting a thread could read before
        // the other had written, and shared values would go unnoticed.
        using var together = new Barrier(2);
        var seen = new (int Id, float Value, GlobalShaderValueKind Kind)[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                using var host = new HeadlessHost();
                var globals = GlobalShaderState.Shared;
                if (i == 0) globals.SetGlobalFloat(id, 0.25f);
                together.SignalAndWait();
                // The right one sets its value after the left one set its own, and each reads after both did.
                if (i == 1) globals.SetGlobalVector(id, new Vector4(3));
                together.SignalAndWait();
                var mine = GlobalShaderState.Shared;
                seen[i] = (mine.PropertyToId(Name), mine.GetGlobalFloat(id), mine.KindOf(id));
            }
            catch (Exception e)
            {
                // An exception that left the thread would end the test process, so it is kept for
                // the assertion after the join.
                failures[i] = e;
                // Leaving the barrier frees the other thread, which would otherwise wait for a
                // partner that never comes.
                together.RemoveParticipant();
            }
        }) { Name = "Host " + i }).ToArray();

        foreach (var thread in threads) thread.Start();
        // The limit turns a hang into a failed test that names the thread.
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromMinutes(1)), $"{thread.Name} never ended");

        Assert.All(failures, failure => Assert.Null(failure));
        Assert.Equal((id, 0.25f, GlobalShaderValueKind.Float), seen[0]);
        // Reading a float from an id that holds a vector gives 0. Had the values been shared, both
        // threads would report the same kind.
        Assert.Equal((id, 0f, GlobalShaderValueKind.Vector), seen[1]);
    }

    [Fact]
    public void A_host_started_after_another_ended_sees_none_of_its_values()
    {
        int id = GlobalShaderState.Shared.PropertyToId("GLOBAL_LEFT_BEHIND");
        // The host lives for this one statement: the value is set while it runs, and the host is
        // disposed right after.
        using (new HeadlessHost()) GlobalShaderState.Shared.SetGlobalFloat(id, 1f);

        using var next = new HeadlessHost();

        Assert.Equal(GlobalShaderValueKind.None, GlobalShaderState.Shared.KindOf(id));
        Assert.Equal(0, GlobalShaderState.Shared.StampOf(id));
    }
}
