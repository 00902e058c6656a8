namespace Engine.UI;

public sealed partial class Panel
{
    /// <summary>The fonts this panel's text elements measure and draw with.</summary>
    public PanelFonts fonts { get; internal set; } = new();
}
