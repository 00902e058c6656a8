using SoundMaker.Synthesis;

namespace SoundMaker.Recipes;

/// <summary>Note names as musicians write them: a letter, an optional '#' or 'b', and an octave from 0 to 8 (A4 is 440 Hz).</summary>
internal static class NoteNames
{
    public static bool TryFrequency(string name, out double hertz)
    {
        hertz = 0;
        if (name.Length is < 2 or > 3) return false;
        int semitone = name[0] switch { 'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2, _ => int.MinValue };
        if (semitone == int.MinValue) return false;
        int at = 1;
        if (name.Length == 3)
        {
            if (name[1] == '#') semitone++;
            else if (name[1] == 'b') semitone--;
            else return false;
            at = 2;
        }
        if (name[at] is < '0' or > '8') return false;
        hertz = ExactMath.NoteFrequency(semitone + 12 * (name[at] - '4'));
        return true;
    }
}
