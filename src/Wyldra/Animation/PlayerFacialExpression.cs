namespace Wyldra.Animation;

/// <summary>The mood the player's face shows.</summary>
public enum PlayerFacialExpression
{
    Default = 0,
    Angry = 1,
    Hurt = 2,
    Thirsty = 3,
    Hungry = 4,
    Cursed = 5,
}
