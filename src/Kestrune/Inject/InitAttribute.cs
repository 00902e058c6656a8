namespace Kestrune.Inject;

/// <summary>
/// Marks a parameterless method the container runs once the instance is injected. A method returning
/// the plain <see cref="Task"/> is awaited; any other result is ignored.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InitAttribute : Attribute
{
}
