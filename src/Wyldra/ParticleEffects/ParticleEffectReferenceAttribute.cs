namespace Wyldra.ParticleEffects;

/// <summary>
/// Marks a row's field that names a particle effect: a template of the catalogue with <see cref="Label"/> ("PFX",
/// the world's effects, unless told). An empty value is no effect. The content linter checks every such field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ParticleEffectReferenceAttribute(string label = ParticleEffectReferenceAttribute.WorldLabel) : Attribute
{
    public const string WorldLabel = "PFX";

    public string Label { get; } = label;
}
