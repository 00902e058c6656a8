/*
 * Checks how CharacterSorting turns depth into sprite sorting order, first through the static
 * GetSortingOrder and then through the behaviour on a rig in a TestHost. The host tests list
 * renderers with their transforms, move the rig along z and step the host before reading the
 * orders, since the behaviour writes them during a frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Animation;

namespace Wyldra.Tests.Animation;

public sealed class CharacterSortingTests
{
    /// <summary>
    /// The cast drops the fraction: -0.0019 gives 1.9 and so 1, while 0.0009 gives -0.9 and so 0,
    /// not -1.
    /// </summary>
    [Theory]
    [InlineData(0.75f, -750)]
    [InlineData(-0.0019f, 1)]
    [InlineData(0.0009f, 0)]
    [InlineData(-2.5f, 2500)]
    [InlineData(0f, 0)]
    public void The_depth_rule_is_z_times_minus_1000_truncated_toward_zero(float z, int order)
    {
        Assert.Equal(order, CharacterSorting.GetSortingOrder(z));
    }

    [Fact]
    public void Each_listed_renderer_is_ordered_by_its_own_transform_every_frame_and_one_without_a_transform_keeps_its_order()
    {
        using var host = new TestHost();
        var rig = new SceneObject("Rig");
        var arm = new SceneObject("Arm");
        arm.SetParent(rig);
        var armRenderer = arm.AddBehaviour<SpriteRenderer>();
        var loose = new SceneObject("Loose").AddBehaviour<SpriteRenderer>();
        loose.SortingOrder = 7;
        var sorting = rig.AddBehaviour<CharacterSorting>();
        sorting.SortRenderers.Add(new CharacterSorting.SortingRenderer { Renderer = armRenderer, Transform = arm });
        sorting.SortRenderers.Add(new CharacterSorting.SortingRenderer { Renderer = loose });
        rig.Position = new Vector3(0f, 0f, 0.5f);
        // World depth counts, not local: 0.5 + 0.25 = 0.75 gives -750, and after the rig moves to
        // -1 the arm is at -0.75, giving 750.
        arm.LocalPosition = new Vector3(0f, 0f, 0.25f);

        host.Step(0.05f);
        Assert.Equal(-750, armRenderer.SortingOrder);
        rig.Position = new Vector3(0f, 0f, -1f);
        host.Step(0.05f);

        Assert.Equal(750, armRenderer.SortingOrder);
        Assert.Equal(7, loose.SortingOrder);
        Assert.Equal(SortingLayers.Objects, armRenderer.SortingLayer);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_copy_of_the_rig_sorts_its_own_parts_and_leaves_the_originals_alone()
    {
        using var host = new TestHost();
        var template = new SceneObject("Rig");
        var arm = new SceneObject("Arm");
        arm.SetParent(template);
        var sorting = template.AddBehaviour<CharacterSorting>();
        sorting.SortRenderers.Add(new CharacterSorting.SortingRenderer { Renderer = arm.AddBehaviour<SpriteRenderer>(), Transform = arm });
        // Switched off, the template does not sort, so its arm keeps order 0 and a wrong reference
        // in the copy would show.
        template.SetActive(false);

        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        copy.Position = new Vector3(0f, 0f, 0.3f);
        host.Step(0.05f);

        Assert.Equal(-300, copy.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(0, arm.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}

