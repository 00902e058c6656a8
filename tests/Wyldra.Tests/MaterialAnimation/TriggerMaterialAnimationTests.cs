/*
 * Checks the animator state behaviour that starts a material animation when its state is entered.
 * A small controller goes from Idle to Glow on the "shine" trigger, and Glow carries the behaviour
 * with the name of the clip to play. Tests build a lantern with or without a MaterialAnimator,
 * pull the trigger and step the host.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.MaterialAnimation;
using Wyldra.Tests.Animation;

namespace Wyldra.Tests.MaterialAnimation;

public sealed class TriggerMaterialAnimationTests : IDisposable
{
    // "shine" enters "Glow", whose behaviour plays the material animation "glow".
    private const string Controller = """
        {
          "parameters": [{"name": "shine", "type": "trigger"}],
          "clips": {"Idle": {"length": 1}, "Glow": {"length": 1}},
          "layers": [{
            "name": "Base",
            "states": [
              {"name": "Idle", "clip": "Idle", "loop": true, "transitions": [{"to": "Glow", "conditions": [{"parameter": "shine", "op": "if"}]}]},
              {"name": "Glow", "clip": "Glow", "loop": true,
               "behaviours": [{"type": "TriggerMaterialAnimation", "fields": {"_animationName": "glow"}}]}
            ]
          }]
        }
        """;

    private readonly TestHost _host = new();

    /// <summary>
    /// The controller text refers to the behaviour by type name, so it is registered before any
    /// test parses that text.
    /// </summary>
    public TriggerMaterialAnimationTests() => TriggerMaterialAnimation.Register();

    public void Dispose() => _host.Dispose();

    private Animator Lantern(bool withMaterialAnimator, out MaterialAnimator? materialAnimator)
    {
        var lantern = new SceneObject("Lantern");
        materialAnimator = null;
        if (withMaterialAnimator)
        {
            lantern.AddBehaviour<SharedMaterialPropertyBlock>();
            materialAnimator = lantern.AddBehaviour<MaterialAnimator>();
            // The curve lasts 2 s, so the clip is still running when the test looks one frame
            // after the trigger.
            materialAnimator.AddAnimation(new MaterialAnimator.MaterialAnimation
            {
                AnimName = "glow", FloatParams = [new MaterialAnimator.MaterialFloatParameter("_Glow", VisualsRig.Linear(0f, 0f, 2f, 1f))],
            });
        }
        var animator = lantern.AddBehaviour<Animator>();
        animator.Controller = AnimatorControllerReader.Parse("AC_Lantern", Controller);
        // Runs the first frame, so the animator rests in Idle before the caller sets a trigger.
        _host.Step();
        return animator;
    }

    [Fact]
    public void Entering_its_state_plays_the_named_material_animation_forwards()
    {
        var animator = Lantern(withMaterialAnimator: true, out var materialAnimator);
        var glow = materialAnimator!.MaterialAnimations[0];
        // A further frame in Idle shows that only entering Glow starts the clip.
        _host.Step();
        Assert.False(glow.IsPlaying);

        animator.SetTrigger(TextHash.From("shine"));
        _host.Step();

        Assert.Equal((true, false), (glow.IsPlaying, glow.IsPlayingReverse));
    }

    [Fact]
    public void On_a_visual_without_material_animator_entering_its_state_does_nothing()
    {
        var animator = Lantern(withMaterialAnimator: false, out _);

        animator.SetTrigger(TextHash.From("shine"));
        _host.RunFrames(3);

        // Confirms that Glow was really entered; otherwise the empty error log would prove
        // nothing.
        Assert.Equal(TextHash.From("Glow"), animator.GetCurrentAnimatorStateInfo(0).NameHash);
        Assert.Empty(_host.Log.Errors);
    }
}
