/*
 * Checks the NPC visual that NpcRigTemplates builds: its parts and material, the gear its level
 * shows and the walk bob. Smith instantiates a template and gives its Animator the controller
 * parsed from AC_Npc.json, so the tier and walk tests depend on that content as well as on the
 * code. They set animator parameters, step the TestHost and read the scene objects back.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.NPCs;

namespace Wyldra.Tests.Animation;

public sealed class NpcRigTemplatesTests
{
    private static AnimatorController NpcController() =>
        AnimatorControllerReader.Parse(NpcRigTemplates.ControllerKey,
            File.ReadAllText(Path.Combine(RepoPaths.Content, "animation", "AC_Npc.json")));

    private static SceneObject Smith()
    {
        var visual = SceneObject.Instantiate(NpcRigTemplates.Build("NPC_Smith", "M_Smith", textureLibraryAssets: null));
        visual.GetComponent<Animator>()!.Controller = NpcController();
        return visual;
    }

    /// <summary>
    /// Inactive children are searched too, since hidden gear would otherwise not be found. Single
    /// throws when the name is missing or occurs twice.
    /// </summary>
    private static bool Shown(SceneObject visual, string part) =>
        visual.GetComponentsInChildren<PartRenderer>(includeInactive: true).Single(p => p.Name == part).SceneObject.ActiveSelf;

    [Fact]
    public void A_character_is_the_biped_rig_in_its_own_material_with_its_gear_over_the_front()
    {
        using var host = new TestHost();
        var visual = SceneObject.Instantiate(NpcRigTemplates.Build("NPC_Farmer", "M_Farmer", textureLibraryAssets: null));

        Assert.Equal("RP_NPC_Farmer", visual.Name);
        Assert.Equal("M_Farmer", visual.GetComponent<RenderProxyReferenceManager>()!.GetProxyReference<DirectRigRenderProxy>()!.TemplateMaterialName);
        var parts = visual.GetComponentsInChildren<PartRenderer>(includeInactive: true).Select(p => p.Name);
        Assert.Equal(RigBodies.Biped.Front.Concat(RigBodies.Biped.Back).Select(p => p.Name).Append(NpcRigTemplates.ApronName).Append(NpcRigTemplates.ToolName).Order(),
            parts.Order());
        // This test assigns no controller and steps no frame, so the template itself must start
        // with both pieces hidden.
        Assert.False(Shown(visual, NpcRigTemplates.ApronName) || Shown(visual, NpcRigTemplates.ToolName));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(5, true, true)]
    public void The_tier_shows_the_apron_from_tier_2_and_the_tool_from_tier_3(int tier, bool apron, bool tool)
    {
        using var host = new TestHost();
        var visual = Smith();

        visual.GetComponent<Animator>()!.SetInteger(NpcSpawnSystem.NpcLevelParameter, tier);
        host.RunFrames(3);

        Assert.Equal((apron, tool), (Shown(visual, NpcRigTemplates.ApronName), Shown(visual, NpcRigTemplates.ToolName)));
    }

    [Fact]
    public void The_walk_bobs_on_layer_1_and_stops_when_the_reset_takes_the_layers_weight()
    {
        using var host = new TestHost();
        var visual = Smith();
        var animator = visual.GetComponent<Animator>()!;
        var front = visual.GetComponentsInChildren<PartRenderer>(includeInactive: true).Single(p => p.Name == "Body").SceneObject.Parent!;
        // The constant is an index into the controller's layers, so it must match the place of
        // "Moving" in the JSON. A reordered file fails here, before the bob is measured.
        Assert.Equal(NpcSpawnSystem.CombatLayer, NpcController().Layers.Select(l => l.Name).ToList().IndexOf("Moving"));
        Assert.True(animator.Controller!.IndexOfParameter(TextHash.From("isMoving")) >= 0);

        animator.SetBool(NpcSpawnSystem.IsMovingParameter, true);
        float highest = 0f;
        // Keeps the peak over 20 frames, because a bob can be back near 0 on any single one.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            highest = MathF.Max(highest, front.LocalPosition.Y);
        }
        // isMoving stays true, so the front returns to exactly 0 because of the weight and not
        // because the walk ended.
        animator.SetLayerWeight(NpcSpawnSystem.CombatLayer, 0f);
        host.RunFrames(2);

        Assert.True(highest > 0.01f, $"the walk should bob the front, got {highest}");
        Assert.Equal(0f, front.LocalPosition.Y);
    }
}
