namespace Kestrune.ECSConfig;

/// <summary>
/// A partial configuration row whose fixed-layout twin <c>RowUnmanaged</c> and <c>AsUnmanaged</c> copy are
/// generated from its fields: a field with a mapping attribute becomes what the attribute's <c>MapType</c>
/// returns, a <c>bool</c> a <see cref="Bool"/>, any other unmanaged field stays as it is. A row with a field that
/// needs a rule of its own writes its twin by hand instead.
/// </summary>
[AttributeUsage(AttributeTargets.Struct, Inherited = false)]
public sealed class UnmanagedTwinAttribute : Attribute
{
}
