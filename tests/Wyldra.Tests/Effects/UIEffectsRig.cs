using Testing;
using Testing.UI;
using Wyldra.Effects;
using Wyldra.GameSettings;
using EngineCamera = Engine.Rendering.Camera;

namespace Wyldra.Tests.Effects;

/// <summary>The UI effects library injected on a headless host of its own, with two test effects.</summary>
internal sealed class UIEffectsRig : IDisposable
{
    /// <summary>Emitted particles that stand still for half a second; the system emits none of its own.</summary>
    public const string Steady = """
        { "layer": "UIEffects",
          "particles": { "duration": 1, "loop": true, "rate": 0, "maxParticles": 16, "space": "world", "lifetime": 0.5, "speed": 0, "size": 0.2 },
          "renderer": { "sortingLayer": "Overlay" } }
        """;

    private readonly InjectedUIEffects _effects;

    public UIEffectsRig()
    {
        Host.EnterMainThread();
        Machine.Start();
        _effects = new InjectedUIEffects(Machine);
        _effects.Add("FX_Steady", Steady);
        _effects.Add("FX_Other", Steady);
    }

    public TestHost Host { get; } = new();

    public RecordingGameplayMachine Machine { get; } = new();

    public EngineCamera Main => _effects.Main;

    public PlayerSettings Settings => _effects.Settings;

    public UIEffectsLibrary Library => _effects.Library;

    public void Dispose()
    {
        _effects.Dispose();
        Host.Dispose();
    }
}
