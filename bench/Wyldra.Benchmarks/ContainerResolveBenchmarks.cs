/*
 * Times a dependency container building one root object from a class graph generated at run time.
 * Setup emits the types and turns each into a bind delegate once; IterationSetup replays those
 * delegates into a new container, and Resolve asks it for BenchRoot, whose array parameter draws
 * in the tops and, through them, the lower levels. Setup also runs the other two methods itself,
 * so a graph that does not resolve stops the run before anything is measured.
 */
using System.Reflection;
using System.Reflection.Emit;
using BenchmarkDotNet.Attributes;
using Kestrune.Inject;

namespace Wyldra.Benchmarks;

/// <summary>
/// Start-up's shape: one asynchronous resolve of a graph of 300 bound types in three levels of
/// constructor dependencies, with array dependencies. Each invocation gets a fresh container; the
/// per-type registration records stay cached, as they do after the first resolve of a process.
/// </summary>
[MemoryDiagnoser]
public class ContainerResolveBenchmarks
{
    private const int Leaves = 100;
    private const int Middles = 100;
    /// <summary>
    /// One short of the other levels because BenchRoot is bound too: 100 + 100 + 99 + 1 = 300.
    /// </summary>
    private const int Tops = 99;
    private const int Groups = 10;

    private Func<Container, object>[] _binds = [];
    private Container _container = null!;

    public interface IBenchTop { }

    public sealed class BenchRoot(IBenchTop[] tops)
    {
        public IBenchTop[] Tops { get; } = tops;
    }

    [GlobalSetup]
    public void Setup()
    {
        var types = BenchGraph.Emit(Leaves, Middles, Tops, Groups);
        var bind = typeof(Container).GetMethod(nameof(Container.Bind))!;
        // The container is the delegate's argument, so reflection is paid once here and the same
        // list serves each new container.
        _binds = [.. types.Append(typeof(BenchRoot)).Select(t => bind.MakeGenericMethod(t).CreateDelegate<Func<Container, object>>())];
        IterationSetup();
        if (Resolve().Tops.Length != Tops) throw new InvalidOperationException("The graph did not resolve");
    }

    [IterationSetup]
    public void IterationSetup()
    {
        OperationTimer.ResetLog();
        _container = new Container();
        foreach (var bind in _binds) bind(_container);
    }

    [Benchmark(Description = "ResolveAsync of 300 bound types")]
    public BenchRoot Resolve()
    {
        var task = _container.ResolveAsync<BenchRoot>();
        // Reading Result on a pending task would block and time the wait, so anything but a
        // successful task throws.
        if (!task.IsCompletedSuccessfully) throw new InvalidOperationException("Nothing in the graph waits");
        return task.Result;
    }

    /// <summary>Emits the graph's classes, so the benchmark needs no 300 hand-written ones.</summary>
    private static class BenchGraph
    {
        /// <summary>
        /// Levels are created bottom up, since a constructor signature needs the finished types
        /// below it. The group interfaces are left out of the returned list, so they are not bound
        /// themselves.
        /// </summary>
        public static List<Type> Emit(int leaves, int middles, int tops, int groups)
        {
            var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("BenchGraph"), AssemblyBuilderAccess.Run)
                .DefineDynamicModule("BenchGraph");
            var groupTypes = new Type[groups];
            for (int g = 0; g < groups; g++)
            {
                groupTypes[g] = module.DefineType($"BenchGraph.IGroup{g}",
                    TypeAttributes.Public | TypeAttributes.Interface | TypeAttributes.Abstract).CreateType();
            }
            var leafTypes = new Type[leaves];
            // The remainder spreads leaves over the interfaces: Leaf3, Leaf13 and so on up to
            // Leaf93 implement IGroup3, giving an IGroup3[] parameter ten matches.
            for (int i = 0; i < leaves; i++) leafTypes[i] = Class(module, $"BenchGraph.Leaf{i}", [], groupTypes[i % groups]);
            var middleTypes = new Type[middles];
            for (int i = 0; i < middles; i++)
                middleTypes[i] = Class(module, $"BenchGraph.Middle{i}", [leafTypes[i % leaves], leafTypes[(i + 1) % leaves]], null);
            var topTypes = new Type[tops];
            for (int i = 0; i < tops; i++)
            {
                topTypes[i] = Class(module, $"BenchGraph.Top{i}",
                    [middleTypes[i % middles], middleTypes[(i + 1) % middles], groupTypes[i % groups].MakeArrayType()], typeof(IBenchTop));
            }
            return [.. leafTypes, .. middleTypes, .. topTypes];
        }

        /// <summary>
        /// The emitted constructor ignores its arguments and only calls object's; the parameters
        /// exist for the container to read. The interfaces passed in are empty, so no method bodies
        /// are needed.
        /// </summary>
        private static Type Class(ModuleBuilder module, string name, Type[] parameters, Type? implements)
        {
            var type = module.DefineType(name, TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.Class);
            if (implements is not null) type.AddInterfaceImplementation(implements);
            var constructor = type.DefineConstructor(MethodAttributes.Public, CallingConventions.Standard, parameters);
            var il = constructor.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Call, typeof(object).GetConstructor(Type.EmptyTypes)!);
            il.Emit(OpCodes.Ret);
            return type.CreateType();
        }
    }
}
