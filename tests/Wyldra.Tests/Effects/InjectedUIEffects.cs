using System.Numerics;
using Engine.Platform;
using Engine.Scene;
using Testing;
using Wyldra.Effects;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.PFX;
using EngineCamera = Engine.Rendering.Camera;

namespace Wyldra.Tests.Effects;

/// <summary>
/// The UI effects library as the game injects it, on the host the caller has entered: a main camera away from the
/// origin and settings of their own (the desktop's Low start) over a preference folder that goes with it.
/// </summary>
internal sealed class InjectedUIEffects : IDisposable
{
    private readonly TempDataDir _data = new();

    public InjectedUIEffects(IGameplayStateMachine machine)
    {
        Main = new SceneObject("Main Camera").AddBehaviour<EngineCamera>();
        Main.OrthographicSize = 5.5f;
        // As the game's scene sets it.
        Main.CullingMask = ~(1 << Layers.Shadow | 1 << Layers.UIEffects);
        Main.SceneObject.Position = new Vector3(3f, 4f, -10f);
        Settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        Settings.Init();
        Library = new SceneObject("UI Effects").AddBehaviour<UIEffectsLibrary>();
        Library.Inject(Main, machine, Settings);
    }

    public EngineCamera Main { get; }

    public PlayerSettings Settings { get; }

    public UIEffectsLibrary Library { get; }

    public void Add(string id, string json) => Library.AddEffect(ParticleTemplateLoader.Read(id, json));

    public void Dispose() => _data.Dispose();
}
