/*
 * Gives a built instance its dependencies by reflection, using the member arrays of its type
 * record and the instances offered by a DependencyCollection. InjectMembers drives the steps, and
 * GetArguments turns parameter types into values for a call. The class keeps no state, and a
 * dependency that cannot be found throws at once, leaving the members filled so far as they are.
 */
using System.Reflection;

namespace Kestrune.Inject;

/// <summary>
/// Fills an instance's injection points in a fixed order: single fields, array fields, single properties,
/// array properties, then inject methods.
/// </summary>
internal sealed class InstanceInjector
{
    public void InjectMembers(ResolveTypeData entry, DependencyCollection dependencies)
    {
        var data = entry.TypeData;
        var instance = entry.Instance;
        // Methods come last, so an inject method can already read the injected fields and
        // properties. The dependency list is ordered differently, with methods before fields, so
        // it does not show the fill order.
        InjectFields(data, instance, dependencies);
        InjectProperties(data, instance, dependencies);
        InjectMethods(data, instance, dependencies);
    }

    private static void InjectFields(InjectableTypeData data, object? instance, DependencyCollection dependencies)
    {
        foreach (var field in data.InjectFields) field.SetValue(instance, dependencies.GetDependencyInstance(field.FieldType));
        foreach (var field in data.InjectArrayFields)
        {
            var element = field.FieldType.GetElementType();
            if (element is null) continue;
            // With no matching instance the field receives an empty array, not null.
            field.SetValue(instance, dependencies.GetDependencyArray(element));
        }
    }

    private static void InjectProperties(InjectableTypeData data, object? instance, DependencyCollection dependencies)
    {
        // DoNotWrapExceptions lets an error thrown by a setter surface as itself, not inside a
        // TargetInvocationException.
        foreach (var property in data.InjectProperties)
            property.SetValue(instance, dependencies.GetDependencyInstance(property.PropertyType), BindingFlags.DoNotWrapExceptions, null, null, null);
        foreach (var property in data.InjectArrayProperties)
        {
            var element = property.PropertyType.GetElementType();
            if (element is null) continue;
            property.SetValue(instance, dependencies.GetDependencyArray(element), BindingFlags.DoNotWrapExceptions, null, null, null);
        }
    }

    private static void InjectMethods(InjectableTypeData data, object? instance, DependencyCollection dependencies)
    {
        foreach (var method in data.InjectMethods)
        {
            var parameters = method.GetParameters();
            var types = new Type[parameters.Length];
            for (int i = 0; i < types.Length; i++) types[i] = parameters[i].ParameterType;
            // Arguments are gathered before the call, so a missing dependency throws without the
            // method having started. The result is dropped, so a returned task is not awaited.
            method.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, GetArguments(types, dependencies), null);
        }
    }

    /// <summary>One argument per parameter: an array parameter takes every matching instance, any other the first.</summary>
    public static object?[] GetArguments(Type[] parameterTypes, DependencyCollection dependencies)
    {
        var arguments = new object?[parameterTypes.Length];
        for (int i = 0; i < arguments.Length; i++)
        {
            var type = parameterTypes[i];
            // For parameters (A, B[]) with one A and two B instances, this gives the A and a new
            // array of length two.
            arguments[i] = type.IsArray
                ? dependencies.GetDependencyArray(type.GetElementType()!)
                : dependencies.GetDependencyInstance(type);
        }
        return arguments;
    }
}
