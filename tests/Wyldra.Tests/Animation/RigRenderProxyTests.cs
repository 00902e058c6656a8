/*
 * Puts a rig through OnShow, OnHide and the host's frames, then checks its parts' textures and
 * scales, the cache's counts and the loads that were started. Tests go through Show when they need
 * a dressed rig, and call OnShow directly when the time before the loads end matters. A gate has
 * to be in the loader's Gates before OnShow, because LoadAsync looks it up just once, as the load
 * begins.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECSConfig;
using Wyldra.Animation;
using static Wyldra.Tests.Animation.RigFixture;

namespace Wyldra.Tests.Animation;

public sealed class RigRenderProxyTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of this class for each test case, so cache counts, gates and
    /// the Loads list start empty.
    /// </summary>
    private readonly RigFixture _rigs = new();

    public void Dispose() => _rigs.Dispose();

    [Fact]
    public void A_show_keeps_the_parts_off_while_loading_then_dresses_them_and_names_a_part_the_rig_lacks()
    {
        // Holds back the rig textures alone; the flipbook library has no gate, yet its arrival
        // must not switch a part on by itself.
        var gate = _rigs.Libraries.Gates["RTL_M_A"] = new TaskCompletionSource();
        var rig = _rigs.Rig(RigBodies.Biped);
        rig.OnShow(_rigs.World, _rigs.Creature("M_A"));
        _rigs.Host.RunFrames(3);
        Assert.All(rig.SceneObject.GetComponentsInChildren<PartRenderer>(includeInactive: true), part => Assert.False(part.Enabled));

        gate.SetResult();
        _rigs.Host.RunUntil(rig.Showing);

        var head = Part(rig, "Head").Material;
        // M_A's Head entry covers half of its texture: offset (0.5, 0) and scale (0.5, 1).
        // Comparing the three values together shows that the entry's region reaches the material
        // along with the texture.
        Assert.Equal((HeadA, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)), (head.MainTexture, head.MainTextureOffset, head.MainTextureScale));
        Assert.Same(BodyA, Part(rig, "Body").Material.MainTexture);
        Assert.Equal(["Could not find mesh renderer with name: Wing_L"], _rigs.Host.Log.Errors.Where(e => e.StartsWith("Could not find", StringComparison.Ordinal)));
        Assert.All(rig.SceneObject.GetComponentsInChildren<PartRenderer>(includeInactive: true), part => Assert.True(part.Enabled));
    }

    [Fact]
    public void Two_shows_without_a_hide_hold_each_library_twice_and_the_hide_gives_both_back()
    {
        var rig = _rigs.Rig(RigBodies.Biped);
        var entity = _rigs.Creature("M_A");
        _rigs.Show(rig, entity);
        _rigs.Show(rig, entity);
        // Each show takes its own hold on both libraries, so two shows without a hide give 1 + 1 =
        // 2 per key.
        Assert.Equal((2, 2), (_rigs.Held("RTL_M_A"), _rigs.Held("ATL_M_A")));

        rig.OnHide();

        // A single OnHide has to release the holds of both shows; giving back one per key would
        // leave (1, 1).
        Assert.Equal((0, 0), (_rigs.Held("RTL_M_A"), _rigs.Held("ATL_M_A")));
        Assert.Empty(rig.LoadedAssetKeys);
        Assert.All(rig.SceneObject.GetComponentsInChildren<PartRenderer>(includeInactive: true), part =>
        {
            Assert.False(part.Enabled);
            Assert.Null(part.Material.MainTexture);
        });
    }

    [Fact]
    public void A_load_that_ends_after_its_show_was_hidden_leaves_the_next_show_dressed_and_gives_its_library_back()
    {
        var rigGate = _rigs.Libraries.Gates["RTL_M_A"] = new TaskCompletionSource();
        var flipbookGate = _rigs.Libraries.Gates["ATL_M_A"] = new TaskCompletionSource();
        var rig = _rigs.Rig(RigBodies.Biped);
        rig.OnShow(_rigs.World, _rigs.Creature("M_A"));
        // Kept now because the next show brings a Showing task of its own, and this one is awaited
        // after that.
        var first = rig.Showing;
        // Both gates are still closed after this frame, so the hide arrives while the loads are
        // pending.
        _rigs.Host.Step();
        rig.OnHide();
        // M_B has no gates, so this show finishes while M_A's loads still wait.
        _rigs.Show(rig, _rigs.Creature("M_B"));

        rigGate.SetResult();
        flipbookGate.SetResult();
        _rigs.Host.RunUntil(first);

        Assert.Same(HeadB, Part(rig, "Head").Material.MainTexture);
        // M_B has no Body entry. A texture here could only come from the late M_A load, which must
        // not dress the rig.
        Assert.Null(Part(rig, "Body").Material.MainTexture);
        Assert.Equal((0, 0, 1, 1), (_rigs.Held("RTL_M_A"), _rigs.Held("ATL_M_A"), _rigs.Held("RTL_M_B"), _rigs.Held("ATL_M_B")));
        Assert.Equal(["ATL_M_B", "RTL_M_B"], rig.LoadedAssetKeys.Order());
    }

    [Fact]
    public void A_rig_shown_again_in_a_material_it_wore_is_dressed_at_once_without_a_load_and_allocates_nothing()
    {
        // The bird has every part M_A names.
        var rig = _rigs.Rig(RigBodies.Flyer);
        var entity = _rigs.Creature("M_A");
        _rigs.Show(rig, entity);
        rig.OnHide();
        Assert.Equal((0, 0), (_rigs.Held("RTL_M_A"), _rigs.Held("ATL_M_A")));
        // One repeated show and hide run before the measurement, so whatever that path allocates
        // on its first use is not counted.
        rig.OnShow(_rigs.World, entity);
        rig.OnHide();

        // The counter covers this thread alone, and nothing but OnShow may stand between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.OnShow(_rigs.World, entity);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // No frame has run since OnShow, so the task must already be complete when the call
        // returns.
        Assert.True(rig.Showing.IsCompletedSuccessfully);
        Assert.Equal(0, allocated);
        // Three shows led to one load per key. Ordinal order puts ATL before RTL, and Reverse
        // turns that into the expected order.
        Assert.Equal(["RTL_M_A", "ATL_M_A"], _rigs.Libraries.Loads.Order(StringComparer.Ordinal).Reverse());
        Assert.Same(HeadA, Part(rig, "Head").Material.MainTexture);
        Assert.True(Part(rig, "Head").Enabled);
        Assert.Equal((1, 1), (_rigs.Held("RTL_M_A"), _rigs.Held("ATL_M_A")));
    }

    [Fact]
    public void A_material_that_names_a_path_is_an_unknown_key_and_opens_nothing()
    {
        var rig = _rigs.Rig(RigBodies.Biped);

        // The material name becomes part of the key "RTL_../x", which the catalogue does not hold,
        // so the loader is not reached.
        _rigs.Show(rig, _rigs.Creature("../x"));

        Assert.Contains(_rigs.Host.Log.Errors, e => e.Contains("Unknown asset key 'RTL_../x'", StringComparison.Ordinal));
        Assert.Empty(_rigs.Libraries.Loads);
        Assert.All(rig.SceneObject.GetComponentsInChildren<PartRenderer>(includeInactive: true), part => Assert.False(part.Enabled));
    }

    /// <summary>
    /// The third case, traced: the override is on, so the rig gets 1.5 and the left eye 0.7; one
    /// eye puts the right eye and right brow at 0, while the left brow stays at 1 because the eye
    /// scale does not apply to brows.
    /// </summary>
    public static TheoryData<bool, bool, bool, float, float, float[]> Scales => new()
    {
        // one eye, no brows, override, rig, eye: rig, L_Eye, R_Eye, L_Brow, R_Brow
        { false, false, false, 3f, 3f, [1f, 1f, 1f, 1f, 1f] },
        { false, false, true, 1.5f, 0.7f, [1.5f, 0.7f, 0.7f, 1f, 1f] },
        { true, false, true, 1.5f, 0.7f, [1.5f, 0.7f, 0f, 1f, 0f] },
        { false, true, true, 0.8f, 1.2f, [0.8f, 1.2f, 1.2f, 0f, 0f] },
        { true, true, false, 2f, 2f, [1f, 1f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_row_scales_the_rig_and_its_eyes_every_frame_and_the_brows_only_show_or_hide(
        bool oneEye, bool noBrows, bool enableOverride, float rigScale, float eyeScale, float[] expected)
    {
        var rig = _rigs.Rig(RigBodies.Biped);
        _rigs.Show(rig, _rigs.Creature("M_A", row => row with
        {
            ShowsOneEye = oneEye, DisableEyebrows = noBrows, EnableOverrideScale = enableOverride,
            OverrideRigScale = rigScale, OverrideEyeScale = eyeScale,
        }));
        // Overwrites the scale after the show. Unless the next frame sets it again, the result
        // would be 5, even in the cases without an override, which expect 1.
        rig.SceneObject.LocalScale = new Vector3(5f);
        _rigs.Host.Step();

        float[] actual = [rig.SceneObject.LocalScale.X, .. ((string[])["L_Eye", "R_Eye", "L_Brow", "R_Brow"]).Select(n => Part(rig, n).SceneObject.LocalScale.X)];
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_rig_without_eyebrows_and_without_an_override_keeps_its_own_scale()
    {
        var bird = _rigs.Rig(RigBodies.Flyer);
        // Establishes the precondition: the frame below must cope with an empty list of brow
        // bones.
        Assert.Empty(bird.EyeBrowBones);

        _rigs.Show(bird, _rigs.Creature("M_A"));
        _rigs.Host.Step();

        Assert.Equal(Vector3.One, bird.SceneObject.LocalScale);
        Assert.All(bird.EyeBones, eye => Assert.Equal(Vector3.One, eye.LocalScale));
    }
}
