/*
 * Checks when behaviours with an immediate GUI are called and that what they paint reaches the
 * frame's surface. Three small helpers do the drawing: two behaviours paint through
 * IScreenPainter, and a plain drawable goes through the loop's draw list. The tests step a host
 * and read the recorded commands, whose order shows that the draw list comes first and the
 * immediate painting after it.
 */
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class ImmediateGuiTests
{
    /// <summary>
    /// Counts its calls and paints a square measured from the screen's far corner, so the recorded
    /// position also proves the painter's screen size.
    /// </summary>
    private sealed class Corner : SceneBehaviour, IImmediateGui
    {
        public int Calls;

        public void OnImmediateDraw(IScreenPainter painter)
        {
            Calls++;
            painter.FillRect(painter.ScreenWidth - 4, painter.ScreenHeight - 4, 4, 4, Color.White);
        }
    }

    private sealed class Caption : SceneBehaviour, IImmediateGui
    {
        /// <summary>
        /// The fractional x would reveal a painter that rounds positions to whole pixels.
        /// </summary>
        public void OnImmediateDraw(IScreenPainter painter) => painter.DrawText("Crab: aggro", 12.5f, 40f, 14, Color.White);
    }

    private sealed class Label : IDrawable
    {
        public int DrawOrder => 0;
        public void Draw(IDrawSurface surface) => surface.DrawText("label", 0, 0, 10, Color.White);
    }

    [Fact]
    public void Live_behaviours_paint_once_per_drawn_frame_after_the_draw_list_and_stop_when_disabled()
    {
        using var t = new TestHost();
        t.Host.Loop.DrawList.Add(new Label());
        var corner = new SceneObject("Corner").AddBehaviour<Corner>();

        t.Step();
        var commands = t.Host.Surface.Commands;
        Assert.Equal(RecordingDrawSurface.CommandKind.Text, commands[0].Kind);
        // On the 1280 by 720 surface the corner lies at 1280 − 4 = 1276 and 720 − 4 = 716. Being
        // the last command shows it was painted over the draw list.
        Assert.Equal(new RecordingDrawSurface.Command(RecordingDrawSurface.CommandKind.Rect, 1276, 716, 4, 4, Color.White, null, 0), commands[^1]);
        Assert.Equal(1, corner.Calls);

        corner.Enabled = false;
        t.Step();
        Assert.Equal(1, corner.Calls);
        // The surface holds the commands of the latest frame only, so the rectangle of the first
        // step is not found here.
        Assert.DoesNotContain(t.Host.Surface.Commands, c => c.Kind == RecordingDrawSurface.CommandKind.Rect);

        corner.Enabled = true;
        // The behaviour is enabled again, but a frame without a surface draws nothing and must not
        // call it.
        t.Host.Loop.RunFrame(1f / 60f, surface: null);
        Assert.Equal(1, corner.Calls);
    }

    [Fact]
    public void Painted_text_goes_to_the_frame_surface_as_given()
    {
        using var t = new TestHost();
        new SceneObject("Caption").AddBehaviour<Caption>();

        t.Step();

        // Comparing the whole list of text commands also proves that the caption is painted only
        // once in the frame.
        Assert.Equal(
            [new RecordingDrawSurface.Command(RecordingDrawSurface.CommandKind.Text, 12.5f, 40f, 0, 0, Color.White, "Crab: aggro", 14)],
            t.Host.Surface.Commands.Where(c => c.Kind == RecordingDrawSurface.CommandKind.Text));
    }
}
