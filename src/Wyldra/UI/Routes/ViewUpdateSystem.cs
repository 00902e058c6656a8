using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Routes;

/// <summary>Gives the shown views their update every presentation pass, and makes the sprite pivot table from the UI configuration.</summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class ViewUpdateSystem : SystemBase
{
    private readonly Func<Task<ViewHandler>>? _findViewHandler;
    private readonly UIConfig? _config;
    private Task<ViewHandler>? _finding;
    private ViewHandler? _viewHandler;

    /// <param name="viewHandler">Asked for at creation, as the routes handler asks; the updates begin when it is there.</param>
    public ViewUpdateSystem(Func<Task<ViewHandler>>? viewHandler, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _findViewHandler = viewHandler;
        _config = configSet.TryGet<UIConfig>(out var config) ? config : null;
    }

    public override void OnCreate()
    {
        _finding = _findViewHandler?.Invoke();
        if (_config is null) return;
        EntityManager.GetOrCreateSingleton<PivotOverrideLibrary>().SortPivots(_config);
    }

    public override void OnUpdate()
    {
        if (_viewHandler is null && _finding is { IsCompletedSuccessfully: true }) _viewHandler = _finding.Result;
        _viewHandler?.UpdateVisibleViews();
    }
}
