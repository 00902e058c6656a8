/*
 * Starts the whole game on a copy of its content in which one stage object's row names a template
 * that does not exist, then follows that object from the load request to what is drawn. The
 * expected path is one logged error, no load handle left, and a pooled instance of the missing
 * template in the object's place.
 */
using System.Text.Json.Nodes;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.ECSRenderProxy;
using Wyldra.Stage;
using Wyldra.Tests.ContentLint;

namespace Wyldra.Tests.ECSRenderProxy;

/// <summary>A stage object whose row names a template nobody made, in the real game.</summary>
public sealed class MissingTemplateWholeGameTests
{
    [Fact]
    public void An_object_asking_for_no_such_template_is_logged_shows_the_magenta_square_and_its_stage_still_loads()
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config", "Config_RenderProxy.json");
        var library = JsonNode.Parse(File.ReadAllText(path))!;
        // Added to the copy only, so the repository's own content stays as it is.
        library["customRenderProxyConstants"]!.AsArray().Add(new JsonObject { ["Id"] = "CO_RespawnMarker", ["ProxyId"] = "NoSuchTemplate" });
        File.WriteAllText(path, library.ToJsonString());
        // The new game reaches play: the stage load did not wait for the template for ever.
        using var game = GameStartup.NewGame(content: content.Root);
        var entities = game.Resolve<World>().EntityManager;
        var marker = entities.CreateQuery().WithAll<StageObjectTypeIdData>().Build().GetEntities()
            .Single(e => entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == MapToIdAttribute.MapType("CO_RespawnMarker"));
        // Reaching play does not mean the proxy is there yet; the component the later checks read
        // must first appear.
        game.RunUntil(() => entities.HasComponent<ActiveProxyId>(marker));

        var error = Assert.Single(game.Host.Log.Errors);
        Assert.Equal(new MissingRenderProxyException(MapToIdAttribute.MapType("NoSuchTemplate")).Message, error);
        Assert.False(entities.HasComponent<RenderProxyLoadHandle>(marker));
        var active = entities.GetComponent<ActiveProxyId>(marker);
        // An instance is looked up in the pool it came from, so the component carries both the
        // pool and the value.
        var instance = active.Pool!.Get(active.Value);
        Assert.StartsWith(MissingRenderProxyTemplate.Key, instance.Name, StringComparison.Ordinal);
        var sprite = instance.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(MissingRenderProxyTemplate.Magenta, sprite.Texture.GetPixel(0, 0));
        Assert.Equal(RenderProxyUtility.WorldToIsoPoint(marker.SceneObject!.Position), instance.Position);
    }
}
