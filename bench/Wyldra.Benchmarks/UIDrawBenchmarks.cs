/*
 * Measures the UI's draw-list build on two panels that Setup fills once: one of buttons, driven by
 * Frame, and one holding a single wrapped label. Resting and DrawListOnly share the button panel,
 * so the gap between them is the cost of input and update. GlyphRuns and GlyphRunsNewText share
 * the text panel and differ by a text change and an Update before the build. The benchmarks return
 * the draw list's count, which gives BenchmarkDotNet a result to consume.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.UI;

namespace Wyldra.Benchmarks;

/// <summary>
/// The drawing side of a UI frame: a screen of 500 elements (buttons with labels, boxes with borders and rounded
/// corners) through input, update and the draw-list build with nothing changed, which must allocate nothing; and
/// the glyph runs of 2,000 characters of wrapped text in the system's DejaVu Sans, laid out already or again.
/// </summary>
[MemoryDiagnoser]
public class UIDrawBenchmarks
{
    private const int Rows = 50;
    /// <summary>
    /// Counts the row element itself as one of the ten, so Setup adds only nine buttons to a row:
    /// 50 * (1 + 9) = 500 elements below the root.
    /// </summary>
    private const int CellsPerRow = 10;

    private readonly VirtualMouse _mouse = new();
    private readonly VirtualKeyboard _keys = new();
    private Panel[] _panels = null!;
    private UIInputModule _module = null!;
    private Panel _textPanel = null!;
    private Label _label = null!;
    private string _text = "";
    private string _otherText = "";
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        var fonts = new PanelFonts();
        var path = FontLocator.Find("DejaVu Sans") ?? throw new InvalidOperationException("Needs the system font 'DejaVu Sans' (install fonts-dejavu-core)");
        fonts.Add(PanelFonts.DefaultKey, Font.Load("DejaVu Sans", File.ReadAllBytes(path)));

        var panel = NewPanel(fonts,
            ".row { flex-direction: row; height: 20px; } .ui-button { width: 100px; font-size: 12px; background-color: #303030; border-width: 1px; border-color: #808080; border-radius: 3px; }" +
            ".ui-button:hover { background-color: #ff0000; }");
        for (int r = 0; r < Rows; r++)
        {
            var row = new UIElement { name = "Row" + r };
            row.AddToClassList("row");
            for (int c = 0; c < CellsPerRow - 1; c++) row.Add(new Button { name = $"Btn{r}_{c}", text = "Button " + c });
            panel.visualTree.Add(row);
        }
        _panels = [panel];
        _module = new UIInputModule(new DeviceUIInputSource(_mouse, _keys));
        _mouse.MoveTo(new Vector2(150, 110));
        // The first frame processes input before the panel has had any update; the second runs
        // input against the panel as that update left it.
        Frame();
        Frame();

        var words = new System.Text.StringBuilder();
        // A word with its space is 6 characters, so the loop stops after 334 words at 2,004 and
        // the cut below leaves exactly 2,000.
        for (var i = 0; words.Length < 2000; i++) words.Append("word").Append(i % 10).Append(' ');
        _text = words.ToString(0, 2000);
        // Same length as the first text and different only in its first character, so the two need
        // nearly the same layout work.
        _otherText = "x" + _text[1..];
        _textPanel = NewPanel(fonts, "Label { width: 1200px; font-size: 40px; }");
        _label = new Label(_text);
        _textPanel.visualTree.Add(_label);
        _textPanel.Update(0f);
        _textPanel.BuildDrawList();
    }

    private static Panel NewPanel(PanelFonts fonts, string sheet)
    {
        var panel = new Panel { fonts = fonts };
        panel.ApplyScreen(1280, 720, 0.5f, new UIRect(0, 0, 1280, 720));
        panel.visualTree.styleSheets.Add(StyleSheet.Parse(sheet, "bench"));
        return panel;
    }

    private void Frame()
    {
        _mouse.NextFrame();
        _keys.NextFrame();
        _module.Process(_panels, 1f / 60f);
        _panels[0].Update(1f / 60f);
        _panels[0].BuildDrawList();
    }

    [Benchmark(Description = "UI input, update and draw list, 500 elements, nothing changed")]
    public int Resting()
    {
        Frame();
        return _panels[0].drawList.Count;
    }

    [Benchmark(Description = "Draw list alone, 500 elements, nothing changed")]
    public int DrawListOnly()
    {
        _panels[0].BuildDrawList();
        return _panels[0].drawList.Count;
    }

    [Benchmark(Description = "Glyph runs of 2,000 characters of wrapped text, laid out already")]
    public int GlyphRuns()
    {
        // Relies on the Update in Setup for the layout; only the build is timed.
        _textPanel.BuildDrawList();
        return _textPanel.drawList.Count;
    }

    [Benchmark(Description = "Glyph runs of 2,000 characters of wrapped text, text changed")]
    public int GlyphRunsNewText()
    {
        // The label starts with _text, so the first call assigns _otherText, and each later call
        // again assigns a text other than the one on show.
        _flip = !_flip;
        _label.text = _flip ? _otherText : _text;
        _textPanel.Update(0f);
        _textPanel.BuildDrawList();
        return _textPanel.drawList.Count;
    }
}
