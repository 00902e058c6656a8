using Engine.Rendering;

namespace Wyldra.Stage;

/// <summary>What every "Placeholder" instance draws; one object shared by the template and all its copies.</summary>
public sealed class PlaceholderLook
{
    /// <summary>The diamond sprite; none while it loads.</summary>
    public Sprite? Diamond { get; set; }
}
