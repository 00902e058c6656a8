/*
 * Checks the order of the panel's sections and how the overlay lays their lines out. Sections are
 * registered by name in the static DiagnosticsPanel, which outlives a test, so names carry a fresh
 * Guid and a finally block unregisters them. Snapshot gives the panel's lines, and a
 * RecordingDrawSurface keeps the overlay's draw commands for inspection.
 */
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Diagnostics;

public sealed class DiagnosticsPanelTests
{
    [Fact]
    public void A_trailing_section_stays_below_sections_registered_after_it_and_a_replaced_one_keeps_its_place()
    {
        // The colon is part of the name, because a section of several lines is headed by its name
        // as it stands.
        string listing = "Listing " + Guid.NewGuid().ToString("N") + ":";
        string early = "Early " + Guid.NewGuid().ToString("N");
        string late = "Late " + Guid.NewGuid().ToString("N");
        try
        {
            DiagnosticsPanel.Register(early, () => "1");
            DiagnosticsPanel.RegisterTrailing(listing, () => ["a", "b"]);
            DiagnosticsPanel.Register(late, () => "2");
            // Registering a known name again swaps its content in place, so it must not move below
            // the listing.
            DiagnosticsPanel.Register(early, () => "3");

            var lines = DiagnosticsPanel.Snapshot();
            int listingAt = lines.IndexOf(listing);
            Assert.True(lines.IndexOf(late + ": 2") < listingAt, string.Join("\n", lines));
            Assert.True(lines.IndexOf(early + ": 3") < listingAt, string.Join("\n", lines));

            DiagnosticsPanel.Unregister(listing);
            // Registered anew without the trailing form, the listing takes the next free place,
            // which comes after the late section.
            DiagnosticsPanel.Register(listing, () => ["a", "b"]);
            Assert.True(DiagnosticsPanel.Snapshot().IndexOf(listing) > DiagnosticsPanel.Snapshot().IndexOf(late + ": 2"));
        }
        finally
        {
            DiagnosticsPanel.Unregister(listing);
            DiagnosticsPanel.Unregister(early);
            DiagnosticsPanel.Unregister(late);
        }
    }
}

public sealed class DiagnosticsOverlayTests
{
    [Fact]
    public void Lines_that_do_not_fit_the_screen_height_flow_into_a_second_column()
    {
        string name = "Many " + Guid.NewGuid().ToString("N");
        // To fit one column of 300 pixels, 40 lines could be at most 7.5 pixels high each.
        var many = Enumerable.Range(0, 40).Select(i => "line " + i).ToArray();
        try
        {
            DiagnosticsPanel.Register(name, () => many);
            var surface = new Engine.Hosting.RecordingDrawSurface(1280, 300);
            new DiagnosticsOverlay { Visible = true }.Draw(surface);

            var texts = surface.Commands.Where(c => c.Kind == Engine.Hosting.RecordingDrawSurface.CommandKind.Text).ToList();
            // One text command per panel line shows that the overflow is moved and not dropped.
            // Comparing with Snapshot allows for sections other than this one.
            Assert.Equal(DiagnosticsPanel.Snapshot().Count, texts.Count);
            Assert.All(texts, t => Assert.True(t.Y + t.Size <= surface.Height, $"{t.Text} at {t.Y}"));
            // The first line is accepted alone or behind other text in the same command.
            var first = texts.Single(t => t.Text!.EndsWith(" line 0", StringComparison.Ordinal) || t.Text == "line 0");
            var last = texts.Single(t => t.Text!.EndsWith("line 39", StringComparison.Ordinal));
            Assert.True(last.X > first.X, "the last line should stand in a later column");
        }
        finally
        {
            DiagnosticsPanel.Unregister(name);
        }
    }
}
