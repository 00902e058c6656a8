/*
 * Tests scene loading and object destruction through a TestHost: each test asks for a change,
 * steps the host once and then looks at what is left.
 */
using Engine.Scene;
using Testing;

namespace Engine.Tests.Scene;

public class SceneManagerTests
{
    [Fact]
    public void Loading_a_scene_replaces_the_old_one_but_keeps_persistent_objects()
    {
        using var t = new TestHost();
        SceneManager.Register("First", _ => new SceneObject("FirstThing"));
        SceneManager.Register("Second", _ => new SceneObject("SecondThing"));

        var load = SceneManager.LoadScene("First");
        // The load is still pending until the host steps, so code that needs the new scene has to
        // wait for the task.
        Assert.False(load.IsCompleted);
        t.Step();
        Assert.True(load.IsCompletedSuccessfully);
        var first = SceneManager.Find("FirstThing")!;
        // Made while First is active, so only the DontDestroyOnLoad call sets it apart from
        // FirstThing when Second loads.
        var keeper = new SceneObject("Keeper");
        SceneManager.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("Second");
        t.Step();
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.True(first.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(SceneManager.Find("SecondThing"));
        Assert.Same(keeper, SceneManager.Find("Keeper"));
    }

    [Fact]
    public void Destroying_thousands_of_siblings_leaves_the_rest_in_order()
    {
        using var t = new TestHost();
        var container = new SceneObject("Container");
        var children = Enumerable.Range(0, 2000).Select(i =>
        {
            var o = new SceneObject("E" + i);
            o.SetParent(container, false);
            return o;
        }).ToArray();
        // Destroys two of every three children, so gaps open all along the list: E0, E3, E6 and so
        // on stay, 667 of 2000.
        foreach (var child in children.Where((_, i) => i % 3 != 0)) SceneObject.Destroy(child);
        t.Step();
        _ = new SceneObject("Late");
        var left = container.GetChildren().Select(c => c.Name).ToArray();
        Assert.Equal(children.Where((_, i) => i % 3 == 0).Select(c => c.Name), left);
    }
}
