using Engine.Input;
using Engine.Scene;

namespace Wyldra.UI.Dev;

/// <summary>With the development features on, F11 in "inStage" turns the stage into the animation test scene, once.</summary>
public sealed class DevAnimationTestSceneKey : DevStageKeys
{
    public const Key ToggleKey = Key.F11;
    public const string ObjectName = "Animation Test Scene";

    private AnimationTestScene? _scene;

    public AnimationTestScene? Scene => _scene is { IsDestroyed: false } ? _scene : null;

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (!keyboard.WasPressed(ToggleKey) || Scene is not null) return;
        _scene = new SceneObject(ObjectName).AddBehaviour<AnimationTestScene>();
        _scene.World = World;
    }
}
