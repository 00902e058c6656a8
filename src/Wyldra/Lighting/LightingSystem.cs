using Kestrune.ECS;

namespace Wyldra.Lighting;

/// <summary>Writes the stage's look (tint, colours, clouds and wind) into the global shader values every frame.</summary>
public sealed partial class LightingSystem : SystemBase
{
    public override void OnUpdate()
    {
    }
}
