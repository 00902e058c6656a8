using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Stage;
using Wyldra.Tests.Gameplay;

namespace Wyldra.Tests.ECSRenderProxy;

/// <summary>The configured templates and footprints in the real game on Grassland, and the pool's overlay line.</summary>
public sealed partial class RenderProxyWholeGameTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private EntityManager Entities => _run.Entities;

    [Fact]
    public void Stage_objects_get_their_kinds_footprints_and_the_overlay_counts_templates_instances_and_the_view()
    {
        _run.Play("Grassland");
        _run.Game.Host.RunFrames(10);
        var config = _run.Game.Resolve<RenderProxyConfig>();
        // Every kind the stage holds has its footprint.
        foreach (var entity in Entities.CreateQuery().WithAll<StageObjectTypeIdData>().Build().GetEntities())
        {
            var kind = Entities.GetComponent<StageObjectTypeIdData>(entity).Value;
            Assert.True(config.TryFindRenderProxySizeConstants(kind.Id, out var row), $"no size row for {kind}");
            Assert.Equal(row.Size, Entities.GetComponent<RenderProxySize>(entity).Value);
        }
        // Nothing waits once the stage is in play.
        Assert.Equal(0, Entities.CreateQuery().WithAll<RenderProxyLoadHandle>().Build().GetEntityCount());

        // While the camera settles, the view pass (booked on frames by the measured frame budget) may untag an
        // entity whose instance is hidden only when the next frame plays the removal back; the counts are
        // compared on a frame where the instances have caught up with the view.
        _run.Game.RunUntil(ProxiesMatchTheView);
        var line = Assert.Single(DiagnosticsPanel.Snapshot(), l => l.StartsWith(RenderProxyDiagnostics.Section + ":", StringComparison.Ordinal));
        var match = ProxiesLine().Match(line);
        Assert.True(match.Success, line);
        int active = Count(match, "active");
        int inView = Count(match, "inView");
        Assert.Equal(Entities.CreateQuery().WithAll<ActiveProxyId>().Build().GetEntityCount(), active);
        Assert.Equal(Entities.CreateQuery().WithAll<InViewTag>().Build().GetEntityCount(), inView);
        Assert.True(active > 0 && inView >= active && Count(match, "templates") >= 2, line);
        Assert.Empty(_run.Game.Host.Log.Errors);
    }

    [Fact]
    public void After_travel_the_next_stage_loads_its_templates_anew_and_shows_the_player()
    {
        _run.Play("Grassland");
        var library = _run.Game.Resolve<RenderProxyLibrary>();
        int before = TemplateIds.TypeIdOf(library, "Player");

        _run.Travel("Island");
        _run.Game.RunUntil(() => Entities.CreateQuery().WithAll<PlayerTag, ActiveProxyId>().Build().GetEntityCount() == 1);

        // The unload forgot every template: the player's name has a new pool type id, which its entity holds.
        var player = Entities.CreateQuery().WithAll<PlayerTag>().Build().GetEntities().Single();
        int after = Entities.GetComponent<RenderProxyId>(player).State.Id;
        Assert.NotEqual(before, after);
        Assert.Equal(after, TemplateIds.TypeIdOf(library, "Player"));
        Assert.Empty(_run.Game.Host.Log.Errors);
    }

    private static int Count(Match match, string group) => int.Parse(match.Groups[group].Value, System.Globalization.CultureInfo.InvariantCulture);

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
