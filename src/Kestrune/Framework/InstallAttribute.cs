namespace Kestrune.Framework;

/// <summary>
/// Marks a module installer. Nothing names installer classes in code: at program load every marked class's
/// static <c>RegisterInstaller()</c> is called by <see cref="LoadHooks"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InstallAttribute : Attribute
{
}
