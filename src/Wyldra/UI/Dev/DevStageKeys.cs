using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Gameplay;

namespace Wyldra.UI.Dev;

/// <summary>
/// Base of the development keys that act on a running stage: they read the keyboard only with the development
/// features on and while the gameplay machine is in "inStage".
/// </summary>
public abstract class DevStageKeys : SceneBehaviour
{
    private StateMachine? _gameplay;
    private World? _world;

    protected StateMachine Gameplay => _gameplay ?? throw new InvalidOperationException($"{GetType().Name} is not injected");

    protected World World => _world ?? throw new InvalidOperationException($"{GetType().Name} is not injected");

    protected EntityManager Entities => World.EntityManager;

    [Inject]
    public void InjectStage(IGameplayFSM gameplay, World world)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(world);
        _gameplay = gameplay.StateMachine;
        _world = world;
    }

    protected sealed override void Update()
    {
        if (SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures != true || _gameplay?.IsInState(GameplayStates.InStage) != true) return;
        OnKeys(KeyboardDevice);
    }

    protected abstract void OnKeys(IKeyboard keyboard);

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
