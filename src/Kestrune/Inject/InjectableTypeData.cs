using System.Reflection;
using Engine.Core;
using Engine.Scene;

namespace Kestrune.Inject;

/// <summary>
/// The registration record of one type: its injection constructor, inject members, Init and late-init
/// methods and its transitive dependency list. Read by reflection once per type and cached for the process.
/// </summary>
internal sealed partial class InjectableTypeData
{
    // The run's own: a start-up empties its run's cache while a game beside it goes on reading its own.
    private static readonly RunLocal<Dictionary<Type, InjectableTypeData>> CacheOfRun = new(static () => []);

    private InjectableTypeData(Type type)
    {
        Type = type;
        Facts = TypeFacts.Of(type);
        ConstructName = "Construct " + Facts.ShortName;
        InjectName = "Inject " + Facts.ShortName;
        InitName = "Init " + Facts.ShortName;
        IsSceneComponent = typeof(SceneBehaviour).IsAssignableFrom(type);
    }

    public Type Type { get; }

    public TypeFacts Facts { get; }

    public ConstructorInfo? Constructor { get; private set; }

    public Type[] ConstructorArgumentTypes { get; private set; } = Type.EmptyTypes;

    public FieldInfo[] InjectFields { get; private set; } = [];

    public FieldInfo[] InjectArrayFields { get; private set; } = [];

    public PropertyInfo[] InjectProperties { get; private set; } = [];

    public PropertyInfo[] InjectArrayProperties { get; private set; } = [];

    public MethodInfo[] InjectMethods { get; private set; } = [];

    public MethodInfo[] InitMethods { get; private set; } = [];

    public MethodInfo[] AsyncInitMethods { get; private set; } = [];

    public MethodInfo[] LateInitMethods { get; private set; } = [];

    public MethodInfo[] AsyncLateInitMethods { get; private set; } = [];

    public InjectableType[] InjectableTypes { get; private set; } = [];

    public bool HasAsyncInitMethods => AsyncInitMethods.Length > 0 || AsyncLateInitMethods.Length > 0;

    /// <summary>Derived from the engine's behaviour base: only a binding source can make one.</summary>
    public bool IsSceneComponent { get; }

    // Timer names made once per type, so a resolve does not build them per step.
    public string ConstructName { get; }

    public string InjectName { get; }

    public string InitName { get; }

    /// <summary>Empties the record cache; called once by the start-up hook before any scene loads.</summary>
    public static void InitCache() => CacheOfRun.Value.Clear();

    public static InjectableTypeData GetTypeData(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (CacheOfRun.Value.TryGetValue(type, out var cached)) return cached;
        return Compute(type, new List<Type>());
    }

    /// <summary>
    /// The record of a type met while computing another's. <paramref name="path"/> holds every type whose
    /// record is being computed above this one, so any cycle is found at its first revisit.
    /// </summary>
    private static InjectableTypeData GetTypeData(Type type, List<Type> path)
    {
        if (CacheOfRun.Value.TryGetValue(type, out var cached)) return cached;
        return Compute(type, path);
    }

    private static InjectableTypeData Compute(Type type, List<Type> path)
    {
        var data = new InjectableTypeData(type);
        if (!type.IsInterface) data.ReadMembers();
        path.Add(type);
        try
        {
            data.InjectableTypes = data.GetInjectableTypes(path);
        }
        finally
        {
            path.RemoveAt(path.Count - 1);
        }
        CacheOfRun.Value[type] = data;
        return data;
    }

    private InjectableType[] GetInjectableTypes(List<Type> path)
    {
        var sequence = new List<Type>();
        foreach (var p in ConstructorArgumentTypes) AddType(p, sequence, path);
        foreach (var method in InjectMethods)
        {
            foreach (var parameter in method.GetParameters()) AddType(parameter.ParameterType, sequence, path);
        }
        foreach (var field in InjectFields) AddType(field.FieldType, sequence, path);
        foreach (var field in InjectArrayFields) AddType(field.FieldType, sequence, path);
        foreach (var property in InjectProperties) AddType(property.PropertyType, sequence, path);
        foreach (var property in InjectArrayProperties) AddType(property.PropertyType, sequence, path);

        // Grouped by exact type at first appearance: T and T[] stay two elements.
        var distinct = new List<Type>(sequence.Count);
        foreach (var t in sequence)
        {
            if (!distinct.Contains(t)) distinct.Add(t);
        }
        var result = new InjectableType[distinct.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var t = distinct[i];
            result[i] = t.IsArray ? new InjectableType(t.GetElementType()!, true) : new InjectableType(t, false);
        }
        return result;
    }

    private void AddType(Type declared, List<Type> sequence, List<Type> path)
    {
        if (DeferredDependency.IsDeferred(declared)) return;
        var element = declared.IsArray ? declared.GetElementType()! : declared;
        if (path.Contains(element)) InjectErrors.CircularDependency(Type, element);
        sequence.Add(declared);
        foreach (var dependency in GetTypeData(element, path).InjectableTypes) sequence.Add(dependency.Type);
    }

    public override string ToString() => "InjectableTypeData (" + Facts.ShortName + ")";
}
