using Engine.UI;

namespace Wyldra.UI;

/// <summary>Names a particle effect for the screen effects to play at this place; it does nothing itself.</summary>
public class PFXElement : UIElement
{
    public string? ParticleName { get; set; }
}
