namespace Kestrune.ECS;

/// <summary>The group a system joins; without it, the simulation group.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class UpdateInGroupAttribute(Type systemGroupType) : Attribute
{
    public Type SystemGroupType { get; } = systemGroupType;
}

/// <summary>Run before each listed sibling; a listed type that is not a direct sibling is ignored.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class UpdateBefore(params Type[] systemTypes) : Attribute
{
    public Type[] SystemTypes { get; } = systemTypes;
}

/// <summary>Run after each listed sibling; a listed type that is not a direct sibling is ignored.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class UpdateAfter(params Type[] systemTypes) : Attribute
{
    public Type[] SystemTypes { get; } = systemTypes;
}

/// <summary>Go to the front of the group; higher priority first.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class UpdateFirst(int priority = 0) : Attribute
{
    public int Priority { get; } = priority;
}

/// <summary>Go to the end of the group; lower priority first, so the highest runs last.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class UpdateLast(int priority = 0) : Attribute
{
    public int Priority { get; } = priority;
}
