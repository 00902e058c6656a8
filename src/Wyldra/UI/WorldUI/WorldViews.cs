namespace Wyldra.UI.WorldUI;

/// <summary>The names of the views that carry elements pinned to the world.</summary>
public static class WorldViews
{
    public const string WORLD_UI = "World.UI";
}
