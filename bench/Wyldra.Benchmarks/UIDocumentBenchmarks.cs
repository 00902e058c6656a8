using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Wyldra.Benchmarks;

/// <summary>
/// The UI update of a 500-element screen: with nothing changed (it must allocate nothing), a relayout alone (a resize),
/// and a full restyle and relayout, forced by a class on the root that every row's rules depend on.
/// </summary>
[MemoryDiagnoser]
public class UIDocumentBenchmarks
{
    private const string Sheet = """
        .screen { padding: 20px; flex-direction: column; }
        .row { flex-direction: row; flex-wrap: wrap; height: 64px; margin-bottom: 4px; border-width: 1px; border-color: #334455; }
        .screen .row > .cell { flex-grow: 1; flex-basis: 0; margin: 2px; padding: 4px; background-color: rgba(10, 20, 30, 0.8); }
        .cell.icon { width: 48px; flex-grow: 0; flex-basis: auto; }
        .cell:hover { background-color: #ffffff; transition: background-color 0.2s; }
        .screen.wide .row > .cell { margin: 4px; padding: 6px; }
        .screen.wide .cell.icon { width: 64px; }
        #Title { font-size: 32px; color: #ffeeaa; }
        """;

    private Panel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _panel = new Panel();
        _panel.SetSize(new Vector2(1280, 720));
        var screen = new UIElement { name = "Screen" };
        screen.AddToClassList("screen");
        screen.styleSheets.Add(StyleSheet.Parse(Sheet, "bench"));
        _panel.visualTree.Add(screen);
        screen.Add(new UIElement { name = "Title" });
        // The root, the screen and the title, 45 rows of 9 cells and one label, and 2 more: 500 elements.
        for (int r = 0; r < 45; r++)
        {
            var row = new UIElement { name = $"Row{r}" };
            row.AddToClassList("row");
            screen.Add(row);
            for (int c = 0; c < 9; c++)
            {
                var cell = new UIElement { name = $"Cell{r}_{c}" };
                cell.AddToClassList("cell");
                if (c == 0)
                {
                    cell.AddToClassList("icon");
                    cell.Add(new UIElement { name = "Label" });
                }
                row.Add(cell);
            }
        }
        for (int i = 0; i < 2; i++) screen.Add(new UIElement());
        _panel.Update(1f / 60f);
    }

    [Benchmark(Description = "UI update of a 500-element screen, nothing changed")]
    public void NothingChanged() => _panel.Update(1f / 60f);

    private float _width = 1280;

    [Benchmark(Description = "UI update of a 500-element screen, relayout after a resize")]
    public void Relayout()
    {
        // A width of one unit more or less moves every element, with no style changed.
        _width = _width == 1280 ? 1281 : 1280;
        _panel.SetSize(new Vector2(_width, 720));
        _panel.Update(1f / 60f);
    }

    [Benchmark(Description = "UI update of a 500-element screen, full restyle and relayout")]
    public void FullRestyleAndRelayout()
    {
        _panel.visualTree[0].ToggleInClassList("wide");
        _panel.Update(1f / 60f);
    }
}
