/*
 * Checks how a render proxy's shadow is set from the entity it is bound to. Proxy makes a copy of
 * a template with a rig or a fixed shadow, and Entity makes an entity with the rows a case needs.
 * Assigning LinkedEntity is the bind, and it sets the shadow at once, so most tests read the
 * renderer without running a frame. Missing rows, worlds or sorting groups are checked through the
 * host's log along with the fallback that results.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Lighting;
using Wyldra.Movement;

namespace Wyldra.Tests.Lighting.Shadows;

/// <summary>A proxy's shadow set from the rows of the entity it is bound to, as a pooled copy of a template is.</summary>
public sealed class ShadowControllerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    private EntityManager Manager => _world.EntityManager;

    [Theory]
    // transparency; darkness, sort order, renderer on
    [InlineData(0.25f, 0.75f, -25, true)]
    [InlineData(1f, 0f, -100, false)]
    [InlineData(0f, 1f, 0, true)]
    [InlineData(0.999f, 0.001f, -99, true)] // the order is cut towards zero
    public void A_rig_shadow_takes_darkness_order_and_visibility_from_its_transparency(float transparency, float darkness, int order, bool on)
    {
        var (references, controller) = Proxy(skinned: true);
        var crab = Entity("AI_Crab", skinned: transparency);

        references.LinkedEntity = crab;

        var renderer = Renderer(controller);
        // Darkness is 1 minus transparency, so 0.25 gives 0.75.
        Assert.Equal(darkness, renderer.Material.GetFloat(ShadowRenderer.DarknessId), 5);
        // The order is -100 times the transparency: 0.999 gives -99.9, cut to -99. A rig shadow
        // puts it on the sorting group.
        Assert.Equal(order, controller.SceneObject.GetComponent<SortingGroup>()!.SortingOrder);
        // Only a darkness of 0 turns the renderer off; at 0.001 it is still on.
        Assert.Equal(on, renderer.Enabled);
        Assert.True(renderer.Material.IsKeywordEnabled(ShadowController.IS_SKELETAL_MESH_KEYWORD));
    }

    [Theory]
    // size, transparency; renderer on, scale written
    [InlineData(0f, 0.5f, true, 0f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(1.6f, 0.3f, true, 1.6f)]
    [InlineData(2f, 1f, true, 2f)] // a size keeps it on, though it is clear
    public void A_fixed_shadow_is_on_while_it_has_a_size_or_any_darkness(float size, float transparency, bool on, float scale)
    {
        var (references, controller) = Proxy(skinned: false);
        var tree = Entity("HA_Tree", still: (transparency, size));

        references.LinkedEntity = tree;

        var renderer = Renderer(controller);
        // Of the four cases only size 0 with transparency 1 is off, since it has neither a size
        // nor any darkness.
        Assert.Equal(on, renderer.Enabled);
        Assert.Equal(new Vector3(size, size, size), controller.SceneObject.LocalScale);
        // The size is spread as half across and a quarter down: 1.6 gives (0.8, 0.4).
        Assert.Equal(new Vector4(0.5f * scale, 0.25f * scale, 1f, 0f), renderer.Material.GetVector(ShadowRenderer.ScaleId));
        // A fixed shadow carries the order on its renderer instead of a sorting group;
        // transparency 0.5 gives -50.
        Assert.Equal((int)MathF.Truncate(-100f * transparency), renderer.SortingOrder);
    }

    [Theory]
    // creature shadow, ground offset (none without the row); the offset's z
    [InlineData(true, 0.5f, 0.662485f)]
    [InlineData(true, null, 0.162485f)]
    [InlineData(false, 0.5f, 0f)]
    public void A_creature_shadow_drops_by_its_ground_offset(bool isAiAgent, float? groundOffset, float z)
    {
        var (references, controller) = Proxy(skinned: true, isAiAgent);
        var bat = Entity("AI_Bat", skinned: 0.6f);
        // With no offset the row itself is left out, which is not the same case as a row holding
        // 0.
        if (groundOffset is { } offset) Manager.AddComponent<MovementConstantsData>(bat).Value = new MovementConstantsUnmanaged { GroundOffset = offset };

        references.LinkedEntity = bat;

        // A creature's shadow has a base offset of 0.162485, to which the ground offset is added:
        // 0.5 gives 0.662485. Without a movement row the base remains, and a shadow not made for a
        // creature ignores the row and stays at 0.
        Assert.Equal(z, Renderer(controller).Material.GetVector(ShadowRenderer.OffsetId).Z, 5);
    }

    [Theory]
    [InlineData(true, " is missing ShadowConstants in it's config. Cannot get shadow data.", 1f, true)]
    [InlineData(false, " is missing ShadowStaticConstants in it's config. Cannot get shadow data.", 0f, false)]
    public void A_kind_without_its_row_logs_and_gets_the_fallback_shadow(bool skinned, string error, float darkness, bool on)
    {
        var (references, controller) = Proxy(skinned);
        var rowless = Entity("CO_Flower");
        Manager.SetName(rowless, "CO_Flower");

        references.LinkedEntity = rowless;

        // The message starts with the entity's name, which tells the reader of the log which kind
        // lacks its row.
        Assert.Equal("CO_Flower" + error, Assert.Single(_host.Log.Errors));
        var renderer = Renderer(controller);
        // The fallbacks differ: a rig shadow is drawn fully dark, as at transparency 0, while a
        // fixed one is clear and switched off.
        Assert.Equal((darkness, on), (renderer.Material.GetFloat(ShadowRenderer.DarknessId), renderer.Enabled));
    }

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(false, 0f, false)]
    public void An_entity_that_no_world_holds_logs_and_gets_the_fallback_shadow(bool skinned, float darkness, bool on)
    {
        var (references, controller) = Proxy(skinned);

        // This entity was not created by the manager, so no world can be found from it, and the
        // message takes its name from the scene object.
        references.LinkedEntity = new Entity(new SceneObject("Loose"), long.MaxValue);

        Assert.Equal("Loose" + ShadowController.NoWorldError, Assert.Single(_host.Log.Errors));
        var renderer = Renderer(controller);
        Assert.Equal((darkness, on), (renderer.Material.GetFloat(ShadowRenderer.DarknessId), renderer.Enabled));
    }

    [Fact]
    public void A_rig_shadow_without_a_sorting_group_warns_once_and_sorts_on_its_renderer()
    {
        // Built by hand because a proxy made from ShadowTemplate has a sorting group on its rig
        // shadow.
        var root = new SceneObject("RP_Rig");
        var references = root.AddBehaviour<RenderProxyReferenceManager>();
        var shadow = new SceneObject("Shadow") { Layer = Layers.Shadow };
        shadow.SetParent(root, keepWorldPosition: false);
        var renderer = shadow.AddBehaviour<ShadowRenderer>();
        renderer.IsSkinned = true;
        shadow.AddBehaviour<ShadowController>().World = _world;

        references.LinkedEntity = Entity("AI_Crab", skinned: 0.35f);

        Assert.Equal(ShadowController.MissingSortingGroupWarning, Assert.Single(_host.Log.Warnings));
        // The order that would go to the group, -100 x 0.35 = -35, is put on the renderer, so the
        // shadow still sorts.
        Assert.Equal(-35, renderer.SortingOrder);
    }

    [Fact]
    public void A_fixed_shadow_stops_after_its_first_late_update_until_the_next_bind_and_a_rig_shadow_follows_its_parts()
    {
        var (stillReferences, still) = Proxy(skinned: false);
        var (rigReferences, rig) = Proxy(skinned: true);
        var body = new SceneObject("Body");
        body.SetParent(rigReferences.SceneObject, keepWorldPosition: false);
        // The rig shadow takes its size from part renderers under the proxy, so one with a texture
        // is added before the bind.
        var part = body.AddBehaviour<PartRenderer>();
        part.Material.MainTexture = Texture.Solid("body", 64, 64, Engine.Drawing.Color.White);
        stillReferences.LinkedEntity = Entity("HA_Rock", still: (0.35f, 1f));
        rigReferences.LinkedEntity = Entity("PC_Player", skinned: 0.3f);

        // The first late update after the bind. The fixed shadow has nothing left to follow and
        // switches its controller off, while the rig's stays on.
        _host.Step();
        Assert.False(still.Enabled);
        Assert.True(rig.Enabled);

        body.LocalScale = new Vector3(2f, 1f, 1f);
        _host.Step();
        // The expected pair is that of a fixed shadow of size 2, so the widened body was measured
        // again after the bind.
        Assert.Equal(new Vector4(1f, 0.5f, 1f, 0f), Renderer(rig).Material.GetVector(ShadowRenderer.ScaleId));

        stillReferences.LinkedEntity = Entity("HA_Tree", still: (0.3f, 1.6f));
        // A pooled proxy can be bound to another entity, so a new bind has to wake the stopped
        // controller.
        Assert.True(still.Enabled);
    }

    private (RenderProxyReferenceManager References, ShadowController Controller) Proxy(bool skinned, bool isAiAgent = false)
    {
        // The components are put on a template and then copied, so the tests also cover references
        // that must hold in the copy.
        var template = SceneObject.CreateTemplate("RP_Test");
        template.AddBehaviour<RenderProxyReferenceManager>();
        if (skinned) ShadowTemplate.AddSkinned(template, isAiAgent);
        else ShadowTemplate.AddFixed(template);
        var copy = SceneObject.Instantiate(template);
        // No world given: the controller reads the bound entity's own.
        var controller = copy.GetComponentInChildren<ShadowController>()!;
        return (copy.GetComponent<RenderProxyReferenceManager>()!, controller);
    }

    /// <summary>
    /// The shadow's renderer sits on the same object as its controller.
    /// </summary>
    private static ShadowRenderer Renderer(ShadowController controller) => controller.SceneObject.GetComponent<ShadowRenderer>()!;

    /// <summary>
    /// Each row is added only when its argument is given, so an entity can have either row, both or
    /// none.
    /// </summary>
    private Entity Entity(string name, float? skinned = null, (float Transparency, float Size)? still = null)
    {
        var entity = Manager.CreateEntity();
        Manager.SetName(entity, name);
        if (skinned is { } t) Manager.AddComponent<ShadowConstantsData>(entity).Value = new ShadowConstantsUnmanaged { ShadowTransparency = t };
        if (still is { } s) Manager.AddComponent<ShadowStaticConstantsData>(entity).Value = new ShadowStaticConstantsUnmanaged { ShadowTransparency = s.Transparency, ShadowSize = s.Size };
        return entity;
    }
}
