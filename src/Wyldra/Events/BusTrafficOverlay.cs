using Engine.Scene;

namespace Wyldra.Events;

/// <summary>
/// Holds the bus monitor of a development run for as long as the game's objects live: the host's end
/// destroys the object and detaches the monitor, so a later start-up in the process sees no stale observer.
/// </summary>
internal sealed class BusTrafficOverlay : SceneBehaviour
{
    public const string SceneObjectName = "Bus Traffic";

    public BusTrafficMonitor? Monitor { get; private set; }

    public static BusTrafficOverlay Show(GameplayEvents gameplay, GlobalEvents global, SaveGameplayEvents save)
    {
        var sceneObject = new SceneObject(SceneObjectName);
        // The buses live as long as the process; their lines should not go with a scene.
        if (SceneManager.IsPlaying) SceneManager.DontDestroyOnLoad(sceneObject);
        var overlay = sceneObject.AddBehaviour<BusTrafficOverlay>();
        overlay.Monitor = BusTrafficMonitor.Attach(gameplay, global, save);
        return overlay;
    }

    protected override void OnDestroy() => Monitor?.Dispose();
}
