using System.Globalization;
using Engine.Diagnostics;
using Wyldra.Effects;

namespace Wyldra.PFX;

/// <summary>
/// The overlay's "PFX" line: the world's pools with their plays handed out and idle instances, the water chunks
/// showing effects and whether the screens' effects are running. Read only while the overlay is shown.
/// </summary>
public sealed class PFXOverlay
{
    public const string Section = "PFX";

    private readonly ParticleEffectPools _pools;
    private readonly WaterPFXSystem _water;
    private readonly UIEffectsLibrary _uiEffects;

    public PFXOverlay(ParticleEffectPools pools, WaterPFXSystem water, UIEffectsLibrary uiEffects)
    {
        _pools = pools ?? throw new ArgumentNullException(nameof(pools));
        _water = water ?? throw new ArgumentNullException(nameof(water));
        _uiEffects = uiEffects ?? throw new ArgumentNullException(nameof(uiEffects));
        DiagnosticsPanel.Register(Section, Line);
    }

    public string Line()
    {
        int playing = 0, idle = 0;
        foreach (var pool in _pools.Values)
        {
            playing += pool.PlayingCount;
            idle += pool.IdleCount;
        }
        return string.Format(CultureInfo.InvariantCulture, "pools {0}, playing {1}, idle {2}; water chunks {3}; UI effects {4}",
            _pools.Count, playing, idle, _water.ActiveWaterPFX.Chunks.Count, _uiEffects.IsActive ? "active" : "idle");
    }
}
