/*
 * Runs the benchmarks chosen by the arguments, or, given exactly the one argument
 * --write-config-fixture, writes the configuration fixture and exits.
 */
using BenchmarkDotNet.Running;
using Wyldra.Benchmarks.ConfigFixture;

namespace Wyldra.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--write-config-fixture"])
        {
            // The path is relative, so this must be run from the repository root.
            ConfigFixtureWriter.Write(Path.Combine("bench", "Wyldra.Benchmarks", "ConfigFixture"));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
