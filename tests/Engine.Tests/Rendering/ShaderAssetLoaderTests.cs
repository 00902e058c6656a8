/*
 * Exercises the loading of shader programs through an asset catalog, from files on disk to the
 * finished result. Each test writes shader files under a temporary root, then calls Catalog, which
 * writes the manifest and loads the catalog from that same root, and asks it for a ShaderProgram
 * by key. Only the compiler test registers its own loader and needs a TestHost, because its
 * compile waits for the main thread; the others await the load directly.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class ShaderAssetLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own root
    /// and Dispose removes only that one.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-shaders-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Each row becomes a manifest entry of kind "shader", its file given relative to the root. A
    /// second call in one test would overwrite the first manifest.
    /// </summary>
    private AssetCatalog Catalog(params (string Key, string File)[] rows)
    {
        var manifest = new { assets = rows.Select(r => new { key = r.Key, file = r.File, kind = "shader" }) };
        File.WriteAllText(Path.Combine(_root, "manifest.json"), JsonSerializer.Serialize(manifest));
        return AssetCatalog.Load(_root);
    }

    /// <summary>A back end that refuses programs containing "broken", and notes the thread each compile ran on.</summary>
    private sealed class FakeCompiler : IShaderCompiler
    {
        public readonly List<(string Name, int Thread)> Compiled = [];

        public string? Compile(ShaderProgram program)
        {
            Compiled.Add((program.Name, Environment.CurrentManagedThreadId));
            // Null means the program is accepted; any text is the compiler's error, which the load
            // result is expected to carry.
            return program.FragmentSource.Contains("broken", StringComparison.Ordinal) ? "0:3: syntax error" : null;
        }
    }

    // The file is read on a worker and the compile waits for a main-thread pump: step frames, giving real time too.
    private static AssetLoadResult<ShaderProgram> Pumped(TestHost host, Task<AssetLoadResult<ShaderProgram>> load)
    {
        host.RunUntilDone(load);
        // The task has finished by now, so this does not block, and GetResult rethrows a failure
        // as itself rather than inside an AggregateException.
        return load.GetAwaiter().GetResult();
    }

    private void Write(string file, string text)
    {
        var path = Path.Combine(_root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_fragment_program_takes_the_vertex_program_of_its_base_name_when_there_is_one(bool withVertex)
    {
        Write("shaders/uber.fs", "#version 330\nvoid main() {}\n");
        if (withVertex) Write("shaders/uber.vs", "#version 330\nvoid main() { gl_Position = vec4(0); }\n");
        // A decoy with another base name: when uber.vs is absent, VertexSource must stay null
        // rather than pick up whatever .vs lies in the folder.
        Write("shaders/other.vs", "not this one");
        var catalog = Catalog(("SH_Uber", "shaders/uber.fs"));

        var result = await catalog.LoadAsync<ShaderProgram>("SH_Uber");

        Assert.True(result.IsLoaded, result.Error);
        Assert.Equal("SH_Uber", result.Asset!.Name);
        Assert.Contains("void main() {}", result.Asset.FragmentSource);
        if (withVertex) Assert.Contains("gl_Position", result.Asset.VertexSource);
        else Assert.Null(result.Asset.VertexSource);
    }

    [Theory]
    [InlineData("void main() {}", null)]
    [InlineData("void main() { broken }", "Loading asset 'SH_Uber' failed: Shader 'SH_Uber': 0:3: syntax error")]
    public void A_back_ends_compiler_runs_on_the_main_thread_and_a_program_it_refuses_fails_the_load(string body, string? error)
    {
        using var host = new TestHost();
        // The test is synchronous on purpose of the last check: after an await it could resume on
        // another thread, and comparing thread ids would prove nothing.
        host.EnterMainThread();
        Write("shaders/uber.fs", "#version 330\n" + body + "\n");
        var catalog = Catalog(("SH_Uber", "shaders/uber.fs"));
        var compiler = new FakeCompiler();
        catalog.RegisterLoader(new ShaderAssetLoader(compiler));

        var result = Pumped(host, catalog.LoadAsync<ShaderProgram>("SH_Uber"));

        // Comparing the whole list also proves that the program was compiled exactly once.
        Assert.Equal([("SH_Uber", Environment.CurrentManagedThreadId)], compiler.Compiled);
        Assert.Equal(error, result.Error);
        Assert.Equal(error is null, result.IsLoaded);
    }

    [Fact]
    public async Task An_empty_fragment_program_fails_naming_its_key()
    {
        // Spaces and a line break count as empty, so a check for zero length alone would not pass.
        Write("shaders/blank.fs", "  \n");
        var catalog = Catalog(("SH_Blank", "shaders/blank.fs"));

        var result = await catalog.LoadAsync<ShaderProgram>("SH_Blank");

        Assert.False(result.IsLoaded);
        Assert.Contains("SH_Blank", result.Error);
    }

    [Fact]
    public async Task A_vertex_program_reached_through_a_link_is_refused()
    {
        var outside = Directory.CreateTempSubdirectory("wyldra-outside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "secret.vs"), "secret");
            Write("shaders/uber.fs", "#version 330\nvoid main() {}\n");
            // The link stands where the vertex program of uber.fs is looked for, while the
            // fragment file is an ordinary one. The load must fail as a whole, not fall back to a
            // null vertex source.
            File.CreateSymbolicLink(Path.Combine(_root, "shaders/uber.vs"), Path.Combine(outside, "secret.vs"));
            var catalog = Catalog(("SH_Uber", "shaders/uber.fs"));

            var result = await catalog.LoadAsync<ShaderProgram>("SH_Uber");

            Assert.False(result.IsLoaded);
            Assert.Contains("through a link", result.Error);
        }
        finally
        {
            // The link's target lies outside the root, so Dispose would not remove it.
            Directory.Delete(outside, true);
        }
    }
}
