using System.Numerics;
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

        Assert.Equal(first, store.PropertyToId(new string("TIME_OF_DAY".AsSpan())));
        Assert.NotEqual(first, other);
        Assert.Equal("GLOBAL_WIND_TIME", store.NameOf(other));
    }

    [Fact]
    public void The_stamp_moves_only_when_a_value_changes()
    {
        var store = new GlobalShaderState();
        int id = store.PropertyToId("GLOBAL_SHADOW");
        Assert.Equal(0, store.StampOf(id));

        store.SetGlobalFloat(id, 0.25f);
        long set = store.StampOf(id);
        store.SetGlobalFloat(id, 0.25f);
        long same = store.StampOf(id);
        store.SetGlobalFloat(id, 0.5f);

        Assert.NotEqual(0, set);
        Assert.Equal(set, same);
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
        store.EnableKeyword("K");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            store.SetGlobalFloat(f, i);
            store.SetGlobalVector(v, new Vector4(i));
            store.SetGlobalColor(c, new Vector4(i, 0, 0, 1));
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

        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetGlobalFloat(0, 1f));
    }
}
