namespace Wyldra.ECSRenderProxy;

/// <summary>Which sprite template draws a sprite row; <see cref="SpriteRenderProxyConstants.GetRenderProxyId"/> names it.</summary>
public enum SpriteRenderProxyVariant
{
    Standard = 0,
    Large = 1,
    Floor = 2,
    Door = 3,
    Invisible = 4,
    Fence = 5,
}
