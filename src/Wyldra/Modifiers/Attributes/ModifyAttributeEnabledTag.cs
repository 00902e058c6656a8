using Kestrune.ECS;

namespace Wyldra.Modifiers.Attributes;

/// <summary>The attribute modifier's entry is applied. Not saved: a restored modifier is applied again.</summary>
public sealed class ModifyAttributeEnabledTag : IComponentData
{
}
