/*
 * Registers a text callback with the diagnostics panel on construction; each call reads the pool's
 * counters, counts the entities tagged in view and formats them culture-independently.
 */
using System.Globalization;
using Engine.Diagnostics;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>The overlay's line about the proxy pool and the view tracking.</summary>
public sealed class RenderProxyDiagnostics
{
    public const string Section = "Proxies";

    private readonly RenderProxyPool _pool;
    private readonly World _world;
    private readonly EntityQuery _inView;

    public RenderProxyDiagnostics(RenderProxyPool pool, World world)
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(world);
        _pool = pool;
        _world = world;
        _inView = world.EntityManager.CreateQuery().WithAll<InViewTag>().Build();
        // Comes last because Line reads the fields set above.
        DiagnosticsPanel.Register(Section, Line);
    }

    public string Line()
    {
        // -1 means either that the world has no InViewSystem or that it has not yet compared the
        // grid with the view.
        long lastRun = _world.GetExistingSystem<InViewSystem>()?.LastGridRunFrame ?? -1;
        return string.Create(CultureInfo.InvariantCulture,
            $"{_pool.TemplateCount} templates, {_pool.ActiveCount} active, {_pool.FreeCount} pooled; in view {_inView.GetEntityCount()}; last grid run frame {lastRun}");
    }
}
