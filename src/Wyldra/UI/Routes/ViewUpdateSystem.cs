using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Routes;

/// <summary>Gives the shown views their update every presentation pass, and makes the sprite pivot table from the UI configuration.</summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class ViewUpdateSystem : SystemBase
{
    private readonly Lazy<ViewHandler>? _findViewHandler;
    private readonly UIConfig? _config;
    private ViewHandler? _viewHandler;

    /// <param name="viewHandler">Taken at the first update, as the routes handler takes it.</param>
    public ViewUpdateSystem(Lazy<ViewHandler>? viewHandler, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _findViewHandler = viewHandler;
        _config = configSet.TryGet<UIConfig>(out var config) ? config : null;
    }

    public override void OnCreate()
    {
        if (_config is null) return;
        EntityManager.GetOrCreateSingleton<PivotOverrideLibrary>().SortPivots(_config);
    }

    public override void OnUpdate()
    {
        _viewHandler ??= _findViewHandler?.Value;
        _viewHandler?.UpdateVisibleViews();
    }
}
