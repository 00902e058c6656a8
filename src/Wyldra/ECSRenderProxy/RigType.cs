namespace Wyldra.ECSRenderProxy;

/// <summary>The rig template that draws a creature or character; its name is the template's name.</summary>
public enum RigType
{
    QuadLarge = 0,
    BipedMedium = 1,
    Bird = 2,
    Burrower = 3,
}
