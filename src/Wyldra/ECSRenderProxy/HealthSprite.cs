namespace Wyldra.ECSRenderProxy;

/// <summary>The sprite a health-sprite object shows while its health is at least <see cref="MinHealth"/>.</summary>
public struct HealthSprite
{
    public float MinHealth;
    public string Sprite;
}
