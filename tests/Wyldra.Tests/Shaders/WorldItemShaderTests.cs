/*
 * Runs the game with its real content, and then with a changed copy, to check which shader the
 * world's items are drawn with. The second case shows that a failed load costs one log entry and
 * leaves the world without a shader of its own.
 */
using Testing;
using Wyldra.ShaderLibrary;
using Wyldra.Tests.ContentLint;
using Wyldra.Tests.Gameplay;

namespace Wyldra.Tests.Shaders;

public sealed class WorldItemShaderTests
{
    [Fact]
    public void A_stage_is_drawn_through_the_librarys_item_shader()
    {
        using var run = new GameplayRun();
        run.Play("Grassland");
        run.Game.Host.Step();

        var surface = run.Game.Host.Host.Surface;
        Assert.NotEmpty(surface.WorldItems);
        Assert.Equal("SH_Item", surface.WorldShader?.Name);
        Assert.Contains("texture(texture0, fragTexCoord)", surface.WorldShader!.FragmentSource);
    }

    [Fact]
    public void An_item_shader_that_does_not_load_is_logged_with_its_key_and_the_world_keeps_the_default()
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var library = Path.Combine(content.Root, "config", "ShaderReferenceLibrary.json");
        // The quotes are part of the match, so only the whole key is replaced, not longer names
        // that contain it.
        File.WriteAllText(library, File.ReadAllText(library).Replace("\"SH_Item\"", "\"SH_Nowhere\"", StringComparison.Ordinal));

        using var game = new GameStartup(content: content.Root);
        game.RunUntil(() => game.Resolve<WorldItemShader>().Loading!.IsCompleted);

        Assert.Null(game.Resolve<WorldItemShader>().Program);
        Assert.Null(game.Host.Host.Loop.World.Shader);
        // Exactly one error may be logged.
        Assert.Equal("The world's item shader \"SH_Nowhere\" did not load: Unknown asset key 'SH_Nowhere'", Assert.Single(game.Host.Log.Errors));
    }
}
