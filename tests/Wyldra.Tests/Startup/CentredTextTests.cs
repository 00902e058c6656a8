/*
 * Checks that drawing centred lines of text allocates no memory, by measuring the current thread's
 * allocated bytes around a hundred repeated calls on a surface that only counts.
 */
using Engine.Drawing;
using Wyldra.Startup;

namespace Wyldra.Tests.Startup;

public sealed class CentredTextTests
{
    /// <summary>Draws nothing and keeps nothing, so only the caller's own allocations are counted.</summary>
    private sealed class NullSurface : IDrawSurface
    {
        public int Lines { get; private set; }

        public int Width => 800;

        public int Height => 600;

        public void Clear(Color color)
        {
        }

        public void FillRect(float x, float y, float width, float height, Color color)
        {
        }

        public void DrawText(string text, float x, float y, int size, Color color) => Lines++;

        /// <summary>
        /// Half the size per character, so the 15 characters of "Enter  Continue" at size 24
        /// measure 180.
        /// </summary>
        public int MeasureText(string text, int size) => text.Length * size / 2;
    }

    [Fact]
    public void Drawing_a_list_of_lines_every_frame_allocates_nothing()
    {
        var surface = new NullSurface();
        string[] lines = ["Enter  Continue", "N  New game", "S  Settings"];
        // One call before the measurement takes any one-time allocations out of it. It still
        // counts on the surface, hence 101 draws per line below.
        CentredText.Lines(surface, lines, 10f, 24, Color.White);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) CentredText.Lines(surface, lines, 10f, 24, Color.White);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(101 * lines.Length, surface.Lines);
    }
}
