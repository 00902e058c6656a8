using BenchmarkDotNet.Attributes;
using Engine.Drawing;
using Engine.UI;

namespace Wyldra.Benchmarks;

/// <summary>The glyph runs of 2,000 characters of wrapped rich text in the system's DejaVu Sans: time, and no allocation.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private TextSettings _settings;

    [GlobalSetup]
    public void Setup()
    {
        var path = FontLocator.Find("DejaVu Sans") ?? throw new InvalidOperationException("Needs the system font 'DejaVu Sans' (install fonts-dejavu-core)");
        var regular = Font.Load("DejaVu Sans", File.ReadAllBytes(path));
        var boldPath = FontLocator.Find("DejaVu Sans Bold");
        var bold = boldPath is null ? null : Font.Load("DejaVu Sans Bold", File.ReadAllBytes(boldPath));
        var words = new System.Text.StringBuilder();
        for (var i = 0; words.Length < 2000; i++)
            words.Append(i % 7 == 0 ? "<b>bold</b> " : i % 11 == 0 ? "<color=#ffcc00>gold</color> " : "word" + (i % 10) + " ");
        _text = words.ToString(0, 2000);
        _settings = new TextSettings(regular, bold, 40, Color.White, FontStyle.Normal, true, true);
        // The first run fills the advance caches, as the first frame a label shows does.
        _layout.Layout(_text, _settings, 1200);
    }

    [Benchmark]
    public int WrappedGlyphRuns()
    {
        _layout.Layout(_text, _settings, 1200);
        return _layout.Glyphs.Count;
    }
}
