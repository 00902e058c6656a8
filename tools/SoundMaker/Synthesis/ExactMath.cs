namespace SoundMaker.Synthesis;

/// <summary>
/// Sine, powers of two and logarithms from additions, multiplications and divisions only, which IEEE doubles round
/// the same on every machine; the runtime's own functions come from each platform's C library and may differ in the
/// last bit, which would change a committed sample.
/// </summary>
internal static class ExactMath
{
    private const double Ln2 = 0.69314718055994530942;
    private const double HalfPi = 1.57079632679489661923;

    /// <summary>The sine of a phase given in turns (1 is a whole cycle).</summary>
    public static double SinTurns(double turns)
    {
        double t = turns - Math.Floor(turns);
        // Into a quarter turn either side of zero, where the series converges fast.
        if (t >= 0.5) t -= 1;
        if (t > 0.25) t = 0.5 - t;
        else if (t < -0.25) t = -0.5 - t;
        double x = t * 4 * HalfPi, x2 = x * x, term = x, sum = x;
        for (int n = 1; n <= 8; n++)
        {
            term *= -x2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return sum;
    }

    public static double Exp2(double x)
    {
        double whole = Math.Floor(x);
        double y = (x - whole) * Ln2, term = 1, sum = 1;
        for (int n = 1; n <= 16; n++)
        {
            term *= y / n;
            sum += term;
        }
        return Math.ScaleB(sum, (int)whole);
    }

    public static double Log2(double x)
    {
        if (!(x > 0)) throw new ArgumentOutOfRangeException(nameof(x), x, "a logarithm needs a positive number");
        int exponent = Math.ILogB(x);
        double m = Math.ScaleB(x, -exponent);
        // ln m = 2 atanh((m - 1) / (m + 1)), with m in [1, 2) so the ratio stays under a third.
        double s = (m - 1) / (m + 1), s2 = s * s, power = s, sum = 0;
        for (int n = 1; n <= 31; n += 2)
        {
            sum += power / n;
            power *= s2;
        }
        return exponent + 2 * sum / Ln2;
    }

    /// <summary>Frequency in hertz of a note counted in semitones from A4 (440 Hz).</summary>
    public static double NoteFrequency(int semitonesFromA4) => 440 * Exp2(semitonesFromA4 / 12.0);
}
