using Testing;
using Wyldra.Desktop;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// The executable's entry run in-process on a <see cref="FixedStepClock"/>: a headless run of N frames plays N
/// slots of game time in however little real time the frames take.
/// </summary>
internal static class SteppedProgram
{
    public static int Run(string[] args) => Program.MainWith(args, [], new FixedStepClock());
}
