using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the input and the views: device sampling and action processing over the game's 48 actions, the
/// move vector, the view handler's focus check and the update of 20 shown views. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class ViewFrameBenchmarks
{
    private const int Views = 20;

    private sealed class CountingView(string name) : View(name)
    {
        public int Updates;

        public override void OnUpdate() => Updates++;

        public override void UpdateFocus(UIElement element) => Updates++;
    }

    private readonly InputActionBenchmarks _input = new();
    private HeadlessHost _host = null!;
    private ViewHandler _handler = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // The input part is the input benchmark's resting frame: W held and a drag resting.
        _input.Setup();

        var ui = new SceneObject("UI");
        var document = ui.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new(2600, 1800) };
        _handler = ui.AddBehaviour<ViewHandler>();
        var views = new View[Views];
        for (int i = 0; i < Views; i++)
        {
            views[i] = new CountingView("Bench.View" + i) { SortingOrder = i % 3 };
            views[i].Add(new Button { name = "Button" + i });
        }
        var library = new UILibrary(ContentCatalog.Create(AppContext.BaseDirectory, []));
        _handler.Inject(views, static () => new TaskCompletionSource<ViewLocaliser>().Task, document, library);
        _handler.LoadViews();
        foreach (var view in views) _handler.Show(view.name);
        for (int i = 0; i < 4; i++) _host.Step();
        views[^1].Q<Button>()!.Focus();
        for (int i = 0; i < 4; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _input.Cleanup();
        _host.Dispose();
    }

    private void Frame()
    {
        _input.Resting();
        _handler.CheckFocus();
        _handler.UpdateVisibleViews();
    }

    [Benchmark(Description = "Input and 20 shown views, one frame, W held, a drag resting, a button focused")]
    public void InputAndViews() => Frame();
}
