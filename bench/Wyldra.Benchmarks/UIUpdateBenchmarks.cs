using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Wyldra.Benchmarks;

/// <summary>The UI step of one frame for a screen of 500 elements (below its own) where nothing changed: it must allocate nothing.</summary>
[MemoryDiagnoser]
public class UIUpdateBenchmarks
{
    private const int Rows = 50;
    private const int CellsPerRow = 9;

    private readonly PanelSettings _settings = new() { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new(2600, 1800) };
    private Panel _panel = null!;
    private int _geometryEvents;

    [GlobalSetup]
    public void Setup()
    {
        _panel = new Panel { settings = _settings };
        var screen = new UIElement { name = "Screen" };
        for (int r = 0; r < Rows; r++)
        {
            var row = new UIElement { name = "Row" + r };
            row.AddToClassList("row");
            for (int c = 0; c < CellsPerRow; c++)
            {
                var cell = new UIElement { name = $"Cell{r}_{c}" };
                cell.AddToClassList("cell");
                cell.RegisterCallback<GeometryChangedEvent>(_ => _geometryEvents++);
                row.Add(cell);
            }
            screen.Add(row);
        }
        _panel.visualTree.Add(screen);
        // A repeating item that is not due, as a screen with a blink has.
        screen.Q("Row0")!.schedule.Execute(() => { }).Every(60_000).StartingIn(60_000);
        Update();
    }

    [Benchmark(Description = "UI update of a 500-element screen, nothing changed")]
    public void Update()
    {
        _panel.ApplyScreen(1280, 720, _settings.ScaleFor(1280, 720), new UIRect(0, 0, 1280, 720));
        _panel.Update(1f / 60f);
    }
}
