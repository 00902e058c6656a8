using Mono.Cecil;

namespace Wyldra.Tests.Architecture;

/// <summary>One module's use of another, with the first pair of types seen making it.</summary>
internal readonly record struct ModuleEdge(string From, string To, string FromType, string ToType);

/// <summary>
/// Which module uses which, read from a compiled assembly: every type a type names in its declaration, members,
/// attributes and method bodies. A module is the namespace part after the root, so "Wyldra.ContentLint.Stages"
/// belongs to ContentLint; compiler-made types count for the type that holds them.
/// </summary>
internal sealed class ModuleGraph
{
    private ModuleGraph(SortedSet<string> modules, List<ModuleEdge> edges)
    {
        Modules = modules;
        Edges = edges;
    }

    /// <summary>Every module that declares a type.</summary>
    public SortedSet<string> Modules { get; }

    /// <summary>One edge per pair of modules, with the first pair of types seen making it.</summary>
    public List<ModuleEdge> Edges { get; }

    /// <summary>
    /// The module of a namespace under the root; null for any other namespace. A module is the namespace's first
    /// part after the root, or the longest of <paramref name="folders"/> (modules whose folder name holds a dot, such
    /// as "ECS.Serializer") that the namespace lies in.
    /// </summary>
    public static string? ModuleOf(string? ns, string root, IReadOnlyCollection<string>? folders = null)
    {
        if (ns is null || !ns.StartsWith(root + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(root.Length + 1)..];
        var folder = folders?.Where(f => rest == f || rest.StartsWith(f + ".", StringComparison.Ordinal)).MaxBy(f => f.Length);
        if (folder is not null) return folder;
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }

    public static ModuleGraph Read(string assemblyPath, string root, IReadOnlyCollection<string>? folders = null)
    {
        using var assembly = AssemblyDefinition.ReadAssembly(assemblyPath);
        var modules = new SortedSet<string>(StringComparer.Ordinal);
        var edges = new Dictionary<(string, string), ModuleEdge>();
        foreach (var type in assembly.MainModule.GetTypes())
        {
            var from = OuterMost(type);
            var fromModule = ModuleOf(from.Namespace, root, folders);
            if (fromModule is null) continue;
            modules.Add(fromModule);
            foreach (var used in UsedTypes(type))
            {
                if (used.Scope is not ModuleDefinition && used.Scope.Name != assembly.Name.Name) continue;
                var to = OuterMost(used);
                var toModule = ModuleOf(to.Namespace, root, folders);
                if (toModule is null || toModule == fromModule) continue;
                edges.TryAdd((fromModule, toModule), new ModuleEdge(fromModule, toModule, from.FullName, to.FullName));
            }
        }
        return new ModuleGraph(modules, [.. edges.Values]);
    }

    private static TypeReference OuterMost(TypeReference type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return type;
    }

    private static IEnumerable<TypeReference> UsedTypes(TypeDefinition type)
    {
        var found = new List<TypeReference>();
        void Add(TypeReference? t) => Unroll(t, found);
        void Attributes(ICustomAttributeProvider provider)
        {
            if (!provider.HasCustomAttributes) return;
            foreach (var attribute in provider.CustomAttributes)
            {
                Add(attribute.AttributeType);
                foreach (var argument in attribute.ConstructorArguments) Add(argument.Value as TypeReference);
            }
        }
        void GenericParameters(IGenericParameterProvider provider)
        {
            foreach (var parameter in provider.GenericParameters)
            {
                foreach (var constraint in parameter.Constraints) Add(constraint.ConstraintType);
            }
        }
        void Method(MethodReference? method)
        {
            if (method is null) return;
            Add(method.DeclaringType);
            Add(method.ReturnType);
            foreach (var parameter in method.Parameters) Add(parameter.ParameterType);
            if (method is GenericInstanceMethod generic)
            {
                foreach (var argument in generic.GenericArguments) Add(argument);
            }
        }

        Add(type.BaseType);
        foreach (var implemented in type.Interfaces) Add(implemented.InterfaceType);
        Attributes(type);
        GenericParameters(type);
        foreach (var field in type.Fields)
        {
            Add(field.FieldType);
            Attributes(field);
        }
        foreach (var property in type.Properties)
        {
            Add(property.PropertyType);
            Attributes(property);
        }
        foreach (var @event in type.Events) Add(@event.EventType);
        foreach (var method in type.Methods)
        {
            Method(method);
            Attributes(method);
            GenericParameters(method);
            if (!method.HasBody) continue;
            foreach (var variable in method.Body.Variables) Add(variable.VariableType);
            foreach (var handler in method.Body.ExceptionHandlers) Add(handler.CatchType);
            foreach (var instruction in method.Body.Instructions)
            {
                switch (instruction.Operand)
                {
                    case TypeReference t: Add(t); break;
                    case MethodReference m: Method(m); break;
                    case FieldReference f:
                        Add(f.DeclaringType);
                        Add(f.FieldType);
                        break;
                }
            }
        }
        return found;
    }

    private static void Unroll(TypeReference? type, List<TypeReference> found)
    {
        switch (type)
        {
            case null:
            case GenericParameter:
                return;
            case GenericInstanceType generic:
                Unroll(generic.ElementType, found);
                foreach (var argument in generic.GenericArguments) Unroll(argument, found);
                return;
            case TypeSpecification specification:
                Unroll(specification.ElementType, found);
                return;
            default:
                found.Add(type);
                return;
        }
    }
}
