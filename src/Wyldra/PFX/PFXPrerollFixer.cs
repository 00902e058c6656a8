using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.PFX;

/// <summary>On an effect's root beside its <see cref="ParticleEffectHandler"/>: stops the effect as it wakes and plays it at its first frame, so a looping effect starts clean.</summary>
public sealed class PFXPrerollFixer : SceneBehaviour
{
    private ParticleEffectHandler? _handler;

    protected override void Awake()
    {
        _handler = SceneObject.GetComponent<ParticleEffectHandler>();
        _handler?.Stop();
    }

    protected override void Start() => _handler?.Play();
}
