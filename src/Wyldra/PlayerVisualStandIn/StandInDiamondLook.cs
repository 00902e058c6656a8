using Engine.Rendering;

namespace Wyldra.PlayerVisualStandIn;

/// <summary>What every instance of the player's stand-in draws; one object shared by the template and all its copies.</summary>
public sealed class StandInDiamondLook
{
    /// <summary>The diamond sprite; none while it loads.</summary>
    public Sprite? Diamond { get; set; }
}
