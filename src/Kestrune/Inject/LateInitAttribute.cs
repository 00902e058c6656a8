namespace Kestrune.Inject;

/// <summary>
/// Marks a parameterless method the container runs after every object of the resolve run has been
/// initialised. A method returning the plain <see cref="Task"/> is awaited.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LateInitAttribute : Attribute
{
}
