namespace Wyldra.Weather.Visuals;

/// <summary>A particle system's full strength, as its template made it: the intensity scales both.</summary>
public readonly record struct DefaultParticleParameters(float MaxEmissionRate, int MaxParticles);
