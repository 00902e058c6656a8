/*
 * Names the key codes a KeyControl passes to the keyboard; letters and digits equal their ASCII
 * codes, as A is 65, and Escape onwards starts at 256.
 */
namespace Engine.Input;

/// <summary>The keys the game reads. Values are the desktop back end's key codes.</summary>
public enum Key
{
    None = 0,
    Space = 32,
    Digit0 = 48, Digit1 = 49, Digit2 = 50, Digit3 = 51, Digit4 = 52,
    A = 65, B = 66, C = 67, D = 68, E = 69, F = 70, G = 71, H = 72, I = 73, J = 74, K = 75, L = 76, M = 77, N = 78, O = 79, P = 80, Q = 81, R = 82,
    S = 83, T = 84, U = 85, V = 86, W = 87, X = 88, Y = 89, Z = 90,
    Escape = 256, Enter = 257, Tab = 258, Backspace = 259,
    /// <summary>
    /// Numbering has gaps, such as 260, so an integer cast to Key may have no name.
    /// </summary>
    Delete = 261, Right = 262, Left = 263, Down = 264, Up = 265, Home = 268, End = 269,
    F1 = 290, F2 = 291, F3 = 292, F4 = 293, F5 = 294, F6 = 295, F7 = 296, F8 = 297, F9 = 298, F10 = 299, F11 = 300, F12 = 301,
    LeftShift = 340, LeftControl = 341,
}
