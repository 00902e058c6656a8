/*
 * Checks that the death scene refuses to initialise when one of its three required parts is unset.
 * A helper builds a bare scene and leaves out the part named by the test case, and the test reads
 * the error and the object's state after Init.
 */
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.UI.Death;

namespace Wyldra.Tests.UI.Death;

public sealed class PlayerDeathUIInitTests
{
    /// <summary>A scene on an object named "Scene" with every required part but <paramref name="missing"/>.</summary>
    private static PlayerDeathUI Scene(string missing)
    {
        // The fields are set by hand and Init is left to the test, so the failure comes from the
        // one part left out.
        var scene = new SceneObject("Scene").AddBehaviour<PlayerDeathUI>();
        if (missing != "_deathAnimator") scene._deathAnimator = new SceneObject("Rig").AddBehaviour<Animator>();
        if (missing != "_enemyMarker") scene._enemyMarker = new SceneObject("Marker");
        if (missing != "_deathPropAnimator") scene._deathPropAnimator = new SceneObject("Prop").AddBehaviour<Animator>();
        return scene;
    }

    [Theory]
    [InlineData("_deathAnimator")]
    [InlineData("_enemyMarker")]
    [InlineData("_deathPropAnimator")]
    public void Init_without_a_required_part_fails_naming_it_and_the_object(string missing)
    {
        using var t = new TestHost();
        var scene = Scene(missing);

        var error = Assert.Throws<InvalidOperationException>(scene.Init);

        Assert.Equal(missing + " not set on Scene", error.Message);
        // The object must end up inactive even though Init threw.
        Assert.False(scene.SceneObject.ActiveSelf);
    }
}
