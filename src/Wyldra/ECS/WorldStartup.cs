using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ECS;

/// <summary>
/// Joins the default world to the frame when the main scene is built: the handler on its own object, kept
/// across scene changes, with the game's own buffer system, and the overlay's configuration line. Only the
/// first call does anything.
/// </summary>
public static class WorldStartup
{
    public const string HandlerObjectName = "World Handler";

    private static WorldHandler? _handler;

    public static WorldHandler Start()
    {
        // A host that started over destroyed the old handler and, with it, disposed its world.
        if (_handler is { IsDestroyed: false }) return _handler;
        if (_handler is not null) World.ResetDefaultWorld();

        var handlerObject = new SceneObject(HandlerObjectName);
        SceneManager.DontDestroyOnLoad(handlerObject);
        _handler = handlerObject.AddBehaviour<WorldHandler>();
        _handler.Inject(World.DefaultWorld, [new DestroyEntityCommandBufferSystem()]);
        // What configuration reached this world; zeros until a feature binds a library.
        ConfigDiagnostics.Register();
        return _handler;
    }
}
