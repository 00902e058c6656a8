using System.Numerics;
using Engine.Input;

namespace Wyldra.Tests.Damage;

/// <summary>The arrows a player holds to walk and face towards a point.</summary>
internal static class ArrowAim
{
    /// <summary>The arrows of the eight ways nearest the direction: one, or two for a diagonal.</summary>
    public static Key[] Aim(Vector2 d)
    {
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        int sector = ((int)MathF.Round(angle / 45f) + 8) % 8;
        return sector switch
        {
            0 => [Key.Right], 1 => [Key.Right, Key.Up], 2 => [Key.Up], 3 => [Key.Left, Key.Up],
            4 => [Key.Left], 5 => [Key.Left, Key.Down], 6 => [Key.Down], _ => [Key.Right, Key.Down],
        };
    }

    /// <summary>Holds exactly <paramref name="keys"/> of the four arrows.</summary>
    public static void Hold(VirtualKeyboard keyboard, Key[] keys)
    {
        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
        {
            if (keys.Contains(key)) keyboard.Press(key);
            else keyboard.Release(key);
        }
    }
}
