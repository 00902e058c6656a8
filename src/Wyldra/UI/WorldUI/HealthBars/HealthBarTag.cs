using Kestrune.ECS;

namespace Wyldra.UI.WorldUI.HealthBars;

/// <summary>The entity has a health bar, or had one until this frame; its <see cref="WorldUIControl"/> names the bar.</summary>
public sealed class HealthBarTag : IComponentData
{
}
