using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>Declared for the docile behaviour; nothing adds or reads it yet.</summary>
public sealed class DocileStateTag : IComponentData
{
}
