using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.Tests.Gameplay;

namespace Wyldra.Tests.Stage;

/// <summary>
/// Until the render proxy configuration lands, every stage object but the items (drawn with their icons) is drawn
/// through the pool as a diamond of its class's colour.
/// </summary>
public sealed partial class PlaceholderProxyTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private EntityManager Entities => _run.Entities;

    /// <summary>Every active stage object with an attached instance, and the instance's renderer.</summary>
    private List<(Entity Entity, SpriteRenderer Renderer)> Shown()
    {
        var shown = new List<(Entity, SpriteRenderer)>();
        foreach (var entity in Entities.CreateQuery().WithAll<StageObjectTypeIdData, ActiveProxyId>().Build().GetEntities())
        {
            var active = Entities.GetComponent<ActiveProxyId>(entity);
            shown.Add((entity, active.Pool!.Get(active.Value).GetComponentInChildren<SpriteRenderer>()!));
        }
        return shown;
    }

    [Fact]
    public void Every_stage_object_gets_the_placeholder_and_those_in_view_show_the_diamond_in_their_class_colour()
    {
        _run.Play("Grassland");
        _run.Game.Host.RunFrames(10);
        var library = _run.Game.Resolve<RenderProxyLibrary>();
        Assert.True(library.TryGetTypeId(MapToIdAttribute.MapType(RenderProxyLibrary.PlaceholderName), out int placeholder));
        // The player has a template of its own, which draws the same white diamond; items have theirs.
        Assert.True(library.TryGetTypeId(MapToIdAttribute.MapType("Player"), out int player));
        Assert.True(library.TryGetTypeId(MapToIdAttribute.MapType(StageItemFactory.STAGE_ITEM_RENDER_PROXY_ID), out int item));

        foreach (var entity in Entities.CreateQuery().WithAll<StageObjectTypeIdData>().Build().GetEntities())
        {
            Assert.Equal(StageRenderProxyStandIn.Size, Entities.GetComponent<RenderProxySize>(entity).Value);
            var kind = Entities.GetComponent<StageObjectTypeIdData>(entity).Value.Class;
            int expected = kind == StageObjectClassIds.PLAYER ? player : kind == StageObjectClassIds.ITEM ? item : placeholder;
            Assert.Equal(expected, Entities.GetComponent<RenderProxyId>(entity).State.Id);
        }

        var shown = Shown();
        var classes = new HashSet<StageObjectClass>();
        foreach (var (entity, renderer) in shown)
        {
            var @class = Entities.GetComponent<StageObjectTypeIdData>(entity).Value.Class;
            classes.Add(@class);
            if (@class == StageObjectClassIds.ITEM)
            {
                Assert.StartsWith("T_Item_", renderer.Sprite!.Name, StringComparison.Ordinal);
                continue;
            }
            Assert.Equal((PlaceholderTemplate.DiamondSpriteId, PlaceholderProxy.ColorOf(@class)), (renderer.Sprite!.Name, renderer.Color));
            Assert.False(renderer.Sprite.Texture.IsDisposed);
            // The diamond keeps the size it had before it came through the pool.
            Assert.Equal(PlaceholderProxy.Size, renderer.Sprite.Size.X * renderer.SceneObject.LossyScale.X, 4);
            if (Entities.HasComponent<StaticTag>(entity))
                Assert.Equal(RenderProxyUtility.WorldToIsoPoint(entity.SceneObject!.Position), renderer.SceneObject.Position);
        }
        Assert.Superset(new HashSet<StageObjectClass> { StageObjectClassIds.PLAYER, StageObjectClassIds.ITEM, StageObjectClassIds.CUSTOM }, classes);
        // The spawn system asks for a bus; the animation events of instances belong on the gameplay bus.
        Assert.Same(_run.Game.Resolve<Wyldra.Events.GameplayEvents>(), _run.Game.Resolve<Kestrune.Events.EventBroadcaster>());
        Assert.Empty(_run.Game.Host.Log.Errors);
    }

    [Fact]
    public void The_overlay_counts_templates_instances_and_the_view_and_the_diamond_comes_back_after_travel()
    {
        _run.Play("Grassland");
        _run.Game.Host.RunFrames(10);
        // While the camera settles, the view pass (booked on frames by the measured frame budget) may untag an
        // entity whose instance is hidden only when the next frame plays the removal back; the counts are
        // compared on a frame where the instances have caught up with the view.
        _run.Game.RunUntil(ProxiesMatchTheView);
        var line = Assert.Single(DiagnosticsPanel.Snapshot(), l => l.StartsWith(RenderProxyDiagnostics.Section + ":", StringComparison.Ordinal));
        var match = ProxiesLine().Match(line);
        Assert.True(match.Success, line);
        int active = int.Parse(match.Groups["active"].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The placeholder, the player's own and the items'.
        Assert.Equal((3, Shown().Count), (int.Parse(match.Groups["templates"].Value, System.Globalization.CultureInfo.InvariantCulture), active));
        int inView = int.Parse(match.Groups["inView"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Entities.CreateQuery().WithAll<InViewTag>().Build().GetEntityCount(), inView);
        Assert.True(active > 0 && inView >= active, line);

        // The unload gives every sprite back; the next stage's diamonds come from the atlas loaded anew.
        var before = Shown()[0].Renderer.Sprite!;
        _run.Travel("Island");
        _run.Game.Host.RunFrames(10);
        Assert.True(before.Texture.IsDisposed);
        var after = Shown();
        Assert.NotEmpty(after);
        Assert.All(after, s => Assert.False(s.Renderer.Sprite!.Texture.IsDisposed));
        Assert.Empty(_run.Game.Host.Log.Errors);
    }

    /// <summary>No instance is waiting to be hidden or attached: every entity holding one is in view, and every drawn one in view holds one.</summary>
    private bool ProxiesMatchTheView()
    {
        int leaving = Entities.CreateQuery().WithAll<ActiveProxyId>().WithNone<InViewTag>().Build().GetEntityCount();
        int arriving = Entities.CreateQuery().WithAll<RenderProxyId, InViewTag>().WithNone<ActiveProxyId>().Build().GetEntityCount();
        return leaving == 0 && arriving == 0;
    }

    [GeneratedRegex(@"^Proxies: (?<templates>\d+) templates, (?<active>\d+) active, (?<free>\d+) pooled; in view (?<inView>\d+); last grid run frame (?<frame>\d+)$")]
    private static partial Regex ProxiesLine();
}
