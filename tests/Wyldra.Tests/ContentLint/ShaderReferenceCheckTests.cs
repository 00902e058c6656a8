/*
 * Checks that the shader library's keys point at shader assets, using a small content folder
 * written for each case. Only itemShader varies, while uberShader stays valid, so one line at most
 * is expected. The shader lint installer is the only one passed in, which keeps the game's other
 * installers out of the result.
 */
using Wyldra.ContentLint;
using Wyldra.ContentLint.Shaders;

namespace Wyldra.Tests.ContentLint;

public sealed class ShaderReferenceCheckTests
{
    /// <summary>
    /// Notes is listed with kind text so that a key can exist and still be refused for its kind,
    /// apart from SH_Gone, which is not listed.
    /// </summary>
    private const string Manifest = """
        { "assets": [
          { "key": "ShaderReferenceLibrary", "file": "config/ShaderReferenceLibrary.json", "kind": "data" },
          { "key": "SH_Uber", "file": "shaders/uber.fs", "kind": "shader" },
          { "key": "Notes", "file": "notes.txt", "kind": "text" } ] }
        """;

    [Theory]
    [InlineData("SH_Uber", null)]
    [InlineData("SH_Gone", "content/config/ShaderReferenceLibrary.json: ShaderReferenceLibrary field itemShader: no shader asset \"SH_Gone\"")]
    [InlineData("Notes", "content/config/ShaderReferenceLibrary.json: ShaderReferenceLibrary field itemShader: asset \"Notes\" is a text, not a shader")]
    public void Each_key_of_the_library_must_name_a_listed_shader(string itemShader, string? expected)
    {
        using var content = new LintFolder();
        content.Write("manifest.json", Manifest);
        content.Write("shaders/uber.fs", "#version 330\nvoid main() {}\n");
        content.Write("notes.txt", "not a shader");
        content.Write("config/ShaderReferenceLibrary.json", $$"""{ "uberShader": "SH_Uber", "itemShader": "{{itemShader}}" }""");

        var lines = ContentLinter.Run(content.Root, [new ShaderLintInstaller()]).Lines().ToArray();

        Assert.Equal(expected is null ? [] : [expected], lines);
    }
}
