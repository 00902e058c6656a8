using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.UI;

namespace Wyldra.Benchmarks;

/// <summary>
/// The UI input and update of one frame on a screen of 500 buttons: with the pointer resting and nothing changed
/// it must allocate nothing; moving between two buttons each frame moves the hover and its looks.
/// </summary>
[MemoryDiagnoser]
public class UIInputBenchmarks
{
    private const int Rows = 50;
    private const int CellsPerRow = 10;

    private readonly VirtualMouse _mouse = new();
    private readonly VirtualKeyboard _keys = new();
    private Panel[] _panels = null!;
    private UIInputModule _module = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        var panel = new Panel();
        panel.SetSize(new Vector2(1000, 1000));
        panel.visualTree.styleSheets.Add(StyleSheet.Parse(
            ".row { flex-direction: row; height: 20px; } .ui-button { width: 100px; } .ui-button:hover { background-color: #ff0000; }", "bench"));
        for (int r = 0; r < Rows; r++)
        {
            var row = new UIElement { name = "Row" + r };
            row.AddToClassList("row");
            for (int c = 0; c < CellsPerRow; c++) row.Add(new Button { name = $"Btn{r}_{c}" });
            panel.visualTree.Add(row);
        }
        _panels = [panel];
        _module = new UIInputModule(new DeviceUIInputSource(_mouse, _keys));
        _mouse.MoveTo(new Vector2(150, 110));
        Frame();
        panel.visualTree.Q<Button>("Btn5_1")!.Focus();
        Frame();
    }

    private void Frame()
    {
        _mouse.NextFrame();
        _keys.NextFrame();
        _module.Process(_panels, 1f / 60f);
        _panels[0].Update(1f / 60f);
    }

    [Benchmark(Description = "UI input and update, 500 buttons, nothing changed")]
    public void Resting() => Frame();

    [Benchmark(Description = "UI input and update, 500 buttons, hover moving between two")]
    public void Moving()
    {
        _flip = !_flip;
        _mouse.MoveTo(new Vector2(_flip ? 250 : 150, 110));
        Frame();
    }
}
