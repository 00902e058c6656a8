/*
 * Builds a world with the death system and the destruction command buffer, so that tests can call
 * the system's methods directly. No game loop runs here, and queued commands take effect only when
 * a test updates their buffer system.
 */
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Testing;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Respawn;

namespace Wyldra.Tests.Respawn;

/// <summary>The death system alone in a world of its own, over fake state machines and an idle save handler.</summary>
public sealed class RespawnSystemRig : IDisposable
{
    private sealed class FakeGameplay : IGameplayFSM
    {
        public StateMachine StateMachine { get; } = new("gameplay");
    }

    private sealed class FakeGameMode : IGameModeFSM
    {
        public StateMachine StateMachine { get; } = new("GameMode");
    }

    public RespawnSystemRig()
    {
        Host = new TestHost();
        Host.EnterMainThread();
        World = new World();
        World.AddSystem(new DestroyEntityCommandBufferSystem());
        // Property initialisers run before the constructor body, so Events already exists here.
        // The system gets that same instance, and a test listening on it hears what the system
        // sends.
        System = new PlayerRespawnSystem(new FakeGameplay(), Events, new SceneObject("Save").AddBehaviour<SaveHandler>(), new FakeGameMode(), Host.Host.Loop.Waits);
        World.AddSystem(System);
    }

    public TestHost Host { get; }

    public World World { get; }

    public EntityManager Entities => World.EntityManager;

    public GameplayEvents Events { get; } = new();

    public PlayerRespawnSystem System { get; }

    public void Dispose()
    {
        // The world goes first, while the host that its system takes its waits from is still
        // there.
        World.Dispose();
        Host.Dispose();
    }
}
