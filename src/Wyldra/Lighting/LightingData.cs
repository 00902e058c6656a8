using Kestrune.ECS;

namespace Wyldra.Lighting;

/// <summary>The natural light of the current hour, written every frame by <see cref="LightingSystem"/>; not saved.</summary>
public sealed class LightingData : IComponentData
{
    public float GlobalBrightness;
}
