namespace Engine.Rendering;

/// <summary>A particle system's cycle: how long one lasts, whether it starts again, and whether switching the object on plays it.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one cycle of emission and bursts.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start the next cycle when one ends; otherwise the emission ends with the cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Play as soon as the object is switched on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Simulate on real time, so the effects of a screen that stops the game's clock still move.</summary>
    public bool UseUnscaledTime { get; set; }

    internal ParticleMainModule CopyOf() => (ParticleMainModule)MemberwiseClone();
}
