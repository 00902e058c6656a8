using Kestrune.ECS;

namespace Wyldra.Damage;

/// <summary>Asks for the entity's attack warning to end: its telegraph system flashes the warning out and removes the tag.</summary>
public sealed class TelegraphEndTag : IComponentData
{
}
