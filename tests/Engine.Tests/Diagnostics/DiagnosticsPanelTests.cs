using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class DiagnosticsPanelTests
{
    [Fact]
    public void A_trailing_section_stays_below_sections_registered_after_it_and_a_replaced_one_keeps_its_place()
    {
        string listing = "Listing " + Guid.NewGuid().ToString("N") + ":";
        string early = "Early " + Guid.NewGuid().ToString("N");
        string late = "Late " + Guid.NewGuid().ToString("N");
        try
        {
            DiagnosticsPanel.Register(early, () => "1");
            DiagnosticsPanel.RegisterTrailing(listing, () => ["a", "b"]);
            DiagnosticsPanel.Register(late, () => "2");
            DiagnosticsPanel.Register(early, () => "3");

            var lines = DiagnosticsPanel.Snapshot();
            int listingAt = lines.IndexOf(listing);
            Assert.True(lines.IndexOf(late + ": 2") < listingAt, string.Join("\n", lines));
            Assert.True(lines.IndexOf(early + ": 3") < listingAt, string.Join("\n", lines));

            DiagnosticsPanel.Unregister(listing);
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
