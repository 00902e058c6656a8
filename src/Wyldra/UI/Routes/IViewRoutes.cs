namespace Wyldra.UI.Routes;

/// <summary>A screen module's table of routes; every bound table is registered at start-up.</summary>
public interface IViewRoutes
{
    ViewRoute[] GetRoutes();
}
