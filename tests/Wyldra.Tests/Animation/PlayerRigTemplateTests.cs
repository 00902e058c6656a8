/*
 * Checks the player's rig template and its controller content against what the game code looks up
 * in them. One test inspects an instantiated template, one reads the parsed controller without any
 * scene, and the last joins the two and runs frames to see which side of the body shows.
 * PlayerController parses the JSON from the content folder, so an edit to that asset can fail
 * these tests.
 */
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.SpriteProxies;

namespace Wyldra.Tests.Animation;

public sealed class PlayerRigTemplateTests
{
    private static AnimatorController PlayerController() =>
        AnimatorControllerReader.Parse(PlayerRigTemplate.ControllerKey,
            File.ReadAllText(Path.Combine(RepoPaths.Content, "animation", "AC_Player.json")));

    [Fact]
    public void The_player_is_the_biped_rig_in_its_own_material_with_the_warning_the_receiver_and_its_ground_position()
    {
        using var host = new TestHost();
        var visual = SceneObject.Instantiate(PlayerRigTemplate.Build(textureLibraryAssets: null));
        var references = visual.GetComponent<RenderProxyReferenceManager>()!;

        Assert.Equal(PlayerRigTemplate.MaterialName, references.GetProxyReference<DirectRigRenderProxy>()!.TemplateMaterialName);
        // The position source is looked up by its interface, and the exact type shows that the
        // player's own kind is registered.
        Assert.IsType<PlayerPositionSource>(references.GetProxyReference<IEntityPositionSource>());
        Assert.NotNull(references.GetProxyReference<RenderProxyAudioReciever>());
        Assert.True(visual.GetComponent<SortingGroup>()!.IsFocus);
        var telegraph = references.GetProxyReference<TelegraphManager>()!;
        Assert.NotNull(telegraph.BaseMeshTransform);
        Assert.Same(telegraph.BaseMeshTransform, telegraph.Renderer!.SceneObject);
        Assert.Equal(RigWarning.BaseMeshName, telegraph.BaseMeshTransform.Name);
        Assert.False(telegraph.TelegraphEnabled);

        // Inactive parts are included because only one of the front and back is shown at a time.
        // Both lists are sorted, so order does not matter, but a missing, extra or doubled part
        // fails.
        var parts = visual.GetComponentsInChildren<PartRenderer>(includeInactive: true).Select(p => p.Name);
        Assert.Equal(RigBodies.Biped.Front.Concat(RigBodies.Biped.Back).Select(p => p.Name).Append(PlayerRigTemplate.HeadGearName).Order(), parts.Order());
        Assert.Null(visual.GetComponentInChildren<IAnimateOnDestroy>(includeInactive: true));
    }

    [Fact]
    public void The_player_controller_times_each_swing_s_hit_and_the_recoil_s_end_and_turns_away_by_facing()
    {
        var controller = PlayerController();
        var states = controller.Layers[0].States.ToDictionary(s => s.Name);

        Assert.Equal((0.35f, 0.3f, 1f), (states["Attack_Swing_0"].Length, states["Recoil"].Length, states["Death"].Length));
        // Times are fractions of the state's length: in a swing of 0.35 s the hit at 0.5 comes
        // after 0.175 s and the hit stop at 0.55 after about 0.19 s.
        Assert.Equal([("AE_PlayerAttackSound", 0.5f), ("DE_PlayerHit", 0.5f), ("DE_PlayerHitStop", 0.55f)], EventsOf(states["Attack_Swing_0"]));
        Assert.Equal([("DE_PlayerRecoilEnd", 1f)], EventsOf(states["Recoil"]));
        Assert.Equal("HeldItem", controller.Layers[1].Name);
        Assert.Equal(["Front", "Back"], controller.Layers[^1].States.Select(s => s.Name));
        foreach (var name in (string[])["die", "facingY", "eyeFrame", "mouthFrame", "onAttack", "Recoil"])
            Assert.True(controller.IndexOfParameter(Engine.Core.TextHash.From(name)) >= 0, name);
    }

    /// <summary>
    /// Zero counts as facing the front, so a rig whose facing was never set does not show its back.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.5f, false)]
    public void A_rig_shows_its_front_unless_it_faces_away(float facingY, bool front)
    {
        using var host = new TestHost();
        var visual = SceneObject.Instantiate(PlayerRigTemplate.Build(textureLibraryAssets: null));
        var animator = visual.GetComponent<Animator>()!;
        animator.Controller = PlayerController();

        animator.SetFloat(RigRenderProxy.FacingYId, facingY);
        // The facing is only a parameter until the animator has run, so a few frames must pass
        // before the active sides are read.
        host.RunFrames(3);

        Assert.Equal((front, !front), (Child(visual, RigTemplate.FrontName).ActiveSelf, Child(visual, RigTemplate.BackName).ActiveSelf));
    }

    /// <summary>
    /// Searches direct children only, and throws unless exactly one has the name.
    /// </summary>
    private static SceneObject Child(SceneObject visual, string name) =>
        Enumerable.Range(0, visual.ChildCount).Select(visual.GetChild).Single(c => c.Name == name);

    /// <summary>
    /// Expects exactly one behaviour on the state and reads its events from the raw fields. Times
    /// are rounded to 3 decimals so that they can be compared exactly.
    /// </summary>
    private static (string, float)[] EventsOf(AnimatorStateDefinition state) =>
        [.. AnimatorEventTrigger.FromFields(Assert.Single(state.Behaviours).Fields).Events.Select(e => (e.EventId, MathF.Round(e.NormalizedTimeTrigger, 3)))];
}
