/*
 * Guards the public shape of the configuration types in two assemblies. Surface turns each
 * matching type and the members it declares into lines of text, with Describe spelling the types,
 * and the test compares those lines with a committed listing in both directions. A changed
 * signature therefore shows up as an old line missing and a new line unexpected.
 */
using System.Reflection;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.Tests.ECSConfig;

/// <summary>
/// The public surface of the configuration libraries, their rows and singletons and the task conditions, against a
/// committed listing: generating a member must give it the name, signature and type it had when written by hand.
/// </summary>
public class ConfigSurfaceTests
{
    private static string Listing => Path.Combine(RepoPaths.Root, "tests", "Fixtures", "ConfigSurface", "public-members.txt");

    [Fact]
    public void Every_library_row_singleton_and_task_condition_keeps_its_public_members()
    {
        var lines = Surface(typeof(ConfigLibrary).Assembly).Concat(Surface(typeof(ItemConfig).Assembly)).Order(StringComparer.Ordinal).ToArray();

        // With UPDATE_SNAPSHOTS set to 1 the listing is rewritten before it is read, so that run
        // passes and the change shows in the committed file instead.
        if (Environment.GetEnvironmentVariable("UPDATE_SNAPSHOTS") == "1") File.WriteAllLines(Listing, lines);
        var expected = File.ReadAllLines(Listing);
        // Lost lines first, then added ones; Except works on sets, so order and repeated lines do
        // not matter.
        Assert.Equal(expected.Except(lines), []);
        Assert.Equal(lines.Except(expected), []);
    }

    private static IEnumerable<string> Surface(Assembly assembly)
    {
        // IsPublic is false for nested types, so those appear only as a nested line under the type
        // that declares them.
        foreach (var type in assembly.GetTypes().Where(static t => t.IsPublic && IsConfigType(t)))
        {
            string name = type.FullName!;
            yield return name + " : " + Describe(type.BaseType) + " [" + string.Join(", ", type.GetInterfaces().Select(Describe).Order(StringComparer.Ordinal)) + "]"
                + (type.IsSealed ? " sealed" : "");
            const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var member in type.GetMembers(Declared))
            {
                // Arm order matters: ordinary methods match first, and the special-name ones left,
                // such as property accessors, give null and are skipped. A method bool TryGet(out
                // int x) becomes "method System.Boolean TryGet(out System.Int32&)".
                string text = member switch
                {
                    MethodInfo { IsSpecialName: false } m => "method " + (m.IsStatic ? "static " : "") + Describe(m.ReturnType) + " " + m.Name
                        + "(" + string.Join(", ", m.GetParameters().Select(static p => (p.IsOut ? "out " : "") + Describe(p.ParameterType))) + ")",
                    MethodInfo => null!,
                    ConstructorInfo c => "ctor(" + string.Join(", ", c.GetParameters().Select(static p => Describe(p.ParameterType))) + ")",
                    PropertyInfo p => "property " + Describe(p.PropertyType) + " " + p.Name + (p.CanWrite && p.SetMethod!.IsPublic ? " { get; set; }" : " { get; }"),
                    FieldInfo f => "field " + (f.IsLiteral ? "const " : f.IsStatic ? "static " : "") + Describe(f.FieldType) + " " + f.Name,
                    EventInfo e => "event " + e.Name,
                    Type nested => "nested " + nested.Name,
                    _ => member.MemberType + " " + member.Name,
                };
                if (text is not null) yield return name + " :: " + text;
            }
        }
    }

    private static bool IsConfigType(Type type) =>
        typeof(ConfigLibrary).IsAssignableFrom(type)
        || typeof(IConfigRow).IsAssignableFrom(type)
        || typeof(IUnmanagedConfigRow).IsAssignableFrom(type)
        || typeof(ITaskConstant).IsAssignableFrom(type)
        || typeof(IConfigComponentData).IsAssignableFrom(type);

    /// <summary>
    /// Spells generics by hand, since FullName of a closed generic carries assembly names and
    /// versions: List&lt;int&gt; gives System.Collections.Generic.List&lt;System.Int32&gt;. A type
    /// parameter has no FullName and falls back to its Name.
    /// </summary>
    private static string Describe(Type? type) => type switch
    {
        null => "none",
        { IsByRef: true } => Describe(type.GetElementType()) + "&",
        { IsArray: true } => Describe(type.GetElementType()) + "[]",
        { IsGenericType: true } => type.GetGenericTypeDefinition().FullName!.Split('`')[0] + "<" + string.Join(", ", type.GetGenericArguments().Select(Describe)) + ">",
        _ => type.FullName ?? type.Name,
    };
}
