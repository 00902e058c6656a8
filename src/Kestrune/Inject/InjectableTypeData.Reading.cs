/*
 * Finds by reflection what the container must call or fill on a type, and stores it in the type's
 * record. Compute runs ReadMembers once for a non-interface type, before GetInjectableTypes, which
 * derives the dependency list from the constructor, methods, fields and properties found here.
 * InstanceInjector and InstanceInitialiser later walk the same arrays, so the order fixed here is
 * the order in which members are filled and methods run.
 */
using System.Reflection;

namespace Kestrune.Inject;

internal sealed partial class InjectableTypeData
{
    /// <summary>
    /// DeclaredOnly makes each class level report just its own members; asking the derived type
    /// alone would miss private members of its bases.
    /// </summary>
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Reads the injection points. Members of every visibility count; declaration order is base classes
    /// before derived ones, each class in metadata order. An override is taken once, at its first declaration.
    /// </summary>
    private void ReadMembers()
    {
        ReadConstructor();

        var levels = new List<Type>();
        // For C deriving from B deriving from A this collects C, B, A, and the reversal gives A,
        // B, C, so base members come first.
        for (var t = Type; t is not null && t != typeof(object); t = t.BaseType) levels.Add(t);
        levels.Reverse();

        var fields = new List<FieldInfo>();
        var arrayFields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        var arrayProperties = new List<PropertyInfo>();
        var markedInject = new List<MethodInfo>();
        var namedInject = new List<MethodInfo>();
        var init = new List<MethodInfo>();
        var asyncInit = new List<MethodInfo>();
        var lateInit = new List<MethodInfo>();
        var asyncLateInit = new List<MethodInfo>();
        var seenMethods = new HashSet<MethodInfo>();

        foreach (var level in levels)
        {
            foreach (var field in InMetadataOrder(level.GetFields(DeclaredInstance)))
            {
                if (field.IsDefined(typeof(InjectAttribute), false)) (field.FieldType.IsArray ? arrayFields : fields).Add(field);
            }
            foreach (var property in InMetadataOrder(level.GetProperties(DeclaredInstance)))
            {
                if (property.IsDefined(typeof(InjectAttribute), false)) (property.PropertyType.IsArray ? arrayProperties : properties).Add(property);
            }
            foreach (var method in InMetadataOrder(level.GetMethods(DeclaredInstance)))
            {
                // The false argument ignores marks inherited from a base method. An override
                // without a mark still runs, because invoking the recorded base method dispatches
                // to it.
                bool inject = method.IsDefined(typeof(InjectAttribute), false);
                bool isInit = method.IsDefined(typeof(InitAttribute), false);
                bool isLateInit = method.IsDefined(typeof(LateInitAttribute), false);
                bool named = method.IsPublic && method.Name == "Inject";
                if (!inject && !isInit && !isLateInit && !named) continue;
                // An override shares its base definition with the method it overrides, so a
                // virtual Init marked in both classes runs once. The test comes after the mark
                // check, so an unmarked base method does not block a marked override.
                if (!seenMethods.Add(method.GetBaseDefinition())) continue;
                if (inject) markedInject.Add(method);
                if (named) namedInject.Add(method);
                // The marks are tested independently, so a method with several of them joins
                // several lists and runs once for each.
                if (isInit) (IsAsync(method) ? asyncInit : init).Add(method);
                if (isLateInit) (IsAsync(method) ? asyncLateInit : lateInit).Add(method);
            }
        }

        InjectFields = [.. fields];
        InjectArrayFields = [.. arrayFields];
        InjectProperties = [.. properties];
        InjectArrayProperties = [.. arrayProperties];
        // An unmarked public "Inject" counts only when nothing is marked, so engine-made types need no mark.
        InjectMethods = markedInject.Count > 0 ? [.. markedInject] : [.. namedInject];
        InitMethods = [.. init];
        AsyncInitMethods = [.. asyncInit];
        LateInitMethods = [.. lateInit];
        AsyncLateInitMethods = [.. asyncLateInit];
    }

    private void ReadConstructor()
    {
        var constructors = Type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        ConstructorInfo? marked = null;
        foreach (var constructor in constructors)
        {
            if (!constructor.IsDefined(typeof(InjectAttribute), false)) continue;
            if (marked is not null) InjectErrors.MultipleInjectConstructors(Type);
            marked = constructor;
        }
        // A marked constructor wins, whatever its visibility; otherwise a sole constructor is
        // taken. With two unmarked ones the result is null and the argument types stay empty, so
        // the constructor adds no dependencies.
        Constructor = marked ?? (constructors.Length == 1 ? constructors[0] : null);
        if (Constructor is null) return;
        var parameters = Constructor.GetParameters();
        var types = new Type[parameters.Length];
        for (int i = 0; i < types.Length; i++) types[i] = parameters[i].ParameterType;
        ConstructorArgumentTypes = types;
    }

    /// <summary>Asynchronous exactly when the result is the plain <see cref="Task"/>; a Task with a value is not awaited.</summary>
    public static bool IsAsync(MethodInfo method) => method.ReturnType == typeof(Task);

    private static T[] InMetadataOrder<T>(T[] members)
        where T : MemberInfo
    {
        // Reflection does not promise an order, so the array is sorted in place by token. Tokens
        // compare meaningfully only within one module, which holds here because each call gets the
        // members of one class.
        Array.Sort(members, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return members;
    }
}
