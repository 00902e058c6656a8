/*
 * Checks the positions that MaterialSortingController writes for a visual and its held item, using
 * a copy made from an inactive template. The copy is placed, activated and stepped once, then its
 * values are compared with those of the template.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Animation;
using Wyldra.MaterialAnimation;

namespace Wyldra.Tests.Animation;

public sealed class MaterialSortingControllerTests
{
    [Fact]
    public void The_visual_gets_its_position_and_each_held_item_its_own_raised_by_the_ground_offset_and_drawn_in_front()
    {
        using var host = new TestHost();
        var template = new SceneObject("RP_Player");
        // Being inactive, the template can be set up fully and the copy placed before the
        // controller runs.
        template.SetActive(false);
        var block = template.AddBehaviour<SharedMaterialPropertyBlock>();
        var hand = new SceneObject("RightHand");
        hand.SetParent(template);
        hand.AddBehaviour<SpriteRenderer>().SharedMaterial = new Material("M_Sprite");
        var controller = template.AddBehaviour<MaterialSortingController>();
        controller.HeldItemRenderers.Add(hand.GetComponent<SpriteRenderer>()!);
        controller.HeldItemGroundOffset = 0.2f;

        var copy = SceneObject.Instantiate(template);
        copy.Position = new Vector3(1f, 2f, 0.5f);
        copy.SetActive(true);
        host.Step(0.05f);

        var held = copy.GetChild(0).GetComponent<SpriteRenderer>()!.Material;
        Assert.Equal(new Vector4(1f, 2f, 0.5f, 0f), copy.GetComponent<SharedMaterialPropertyBlock>()!.PropertyBlock.GetVector(MaterialSortingController.TRANSFORM_POSITION_ID));
        // The ground offset is added to z only: 0.5 + 0.2 = 0.7.
        Assert.Equal(new Vector4(1f, 2f, 0.7f, 0f), held.GetVector(MaterialSortingController.TRANSFORM_POSITION_ID));
        Assert.Equal(-5f, held.GetFloat(MaterialSortingController.Z_OFFSET_ID));
        // The template stays untouched: its block is still zero and its hand has no material
        // instance.
        Assert.Equal(Vector4.Zero, block.PropertyBlock.GetVector(MaterialSortingController.TRANSFORM_POSITION_ID));
        Assert.False(hand.GetComponent<SpriteRenderer>()!.HasMaterialInstance);
    }
}
