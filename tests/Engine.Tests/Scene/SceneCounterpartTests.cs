/*
 * Checks that SceneCounterpart.Of finds the object or behaviour at the same child position in an
 * instantiated copy, and hands back anything from outside the template unchanged.
 */
using Engine.Scene;
using Testing;

namespace Engine.Tests.Scene;

public sealed class SceneCounterpartTests
{
    private sealed class Marker : SceneBehaviour { }

    [Fact]
    public void The_counterpart_stands_at_the_same_place_in_the_copy_and_anything_outside_the_original_is_itself()
    {
        using var host = new TestHost();
        var template = new SceneObject("Rig");
        var first = new SceneObject("Arm");
        first.SetParent(template);
        // Both children are called "Arm", so a match by name could stop at child 0; only a match
        // by position reaches child 1, where the hand hangs.
        var second = new SceneObject("Arm");
        second.SetParent(template);
        var hand = new SceneObject("Hand");
        hand.SetParent(second);
        var marker = hand.AddBehaviour<Marker>();
        var outside = new SceneObject("Elsewhere").AddBehaviour<Marker>();

        var copy = SceneObject.Instantiate(template);

        Assert.Same(copy.GetChild(1).GetChild(0), SceneCounterpart.Of(hand, template, copy));
        Assert.Same(copy.GetChild(1).GetChild(0).GetComponent<Marker>(), SceneCounterpart.Of(marker, template, copy));
        Assert.Same(copy, SceneCounterpart.Of(template, template, copy));
        Assert.Same(outside, SceneCounterpart.Of(outside, template, copy));
    }
}
