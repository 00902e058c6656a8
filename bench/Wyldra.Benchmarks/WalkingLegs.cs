using Engine.Input;

namespace Wyldra.Benchmarks;

/// <summary>
/// Walks the player right, left, up and down in legs of <see cref="LegFrames"/> frames, so a walking frame stays in
/// the same few cells of the stage however long the benchmark runs.
/// </summary>
internal sealed class WalkingLegs(VirtualKeyboard keys)
{
    public const int LegFrames = 40;

    private static readonly Key[] Keys = [Key.Right, Key.Left, Key.Up, Key.Down];

    private int _frame;

    /// <summary>Frames of two whole rounds of legs: enough to warm every path a walking frame takes.</summary>
    public static int WarmFrames => 2 * Keys.Length * LegFrames;

    /// <summary>Presses the key of this frame's leg, letting go of the last leg's key where a new leg starts.</summary>
    public void Next()
    {
        int frame = _frame++;
        if (frame % LegFrames != 0) return;
        int leg = frame / LegFrames % Keys.Length;
        keys.Release(Keys[(leg + Keys.Length - 1) % Keys.Length]);
        keys.Press(Keys[leg]);
    }
}
