using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Testing;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Views;

/// <summary>A view that writes every call the handler makes into a shared journal, with an optional outro.</summary>
internal sealed class ProbeView : View
{
    private readonly List<string> _journal;

    public ProbeView(string name, List<string> journal, int sortingOrder = 0) : base(name)
    {
        _journal = journal;
        SortingOrder = sortingOrder;
    }

    /// <summary>Seconds of real time the outro takes; 0 hides at once.</summary>
    public double OutroSeconds { get; set; }

    public bool SafeArea { get; set; }

    public bool PlatformMargin { get; set; }

    public bool OwnPrompts { get; set; }

    public int Updates { get; private set; }

    public override bool UseSafeArea => SafeArea;

    public override bool UseOrivexSafeAreaBuffer => PlatformMargin;

    public override bool CustomButtonPrompts => OwnPrompts;

    public override void OnInit() => _journal.Add(name + " init");

    public override void OnShow(object? payload) => _journal.Add(name + " show " + (payload ?? "-"));

    public override void OnUpdate()
    {
        Updates++;
        _journal.Add(name + " update");
    }

    public override void OnHide() => _journal.Add(name + " hide");

    public override Task AsyncOnHide() => OutroSeconds > 0 ? FrameWaits.Current.DelayRealTime(OutroSeconds) : Task.CompletedTask;

    public override void Focus(UIElement element) => _journal.Add(name + " focus " + element.name);

    public override void Unfocus(UIElement element) => _journal.Add(name + " unfocus " + element.name);

    public override void UpdateFocus(UIElement element) => _journal.Add(name + " updatefocus " + element.name);
}

/// <summary>Counts what the handler asks of the prompt bar.</summary>
internal sealed class RecordingPromptBar : IViewPromptBar
{
    public List<string> Calls { get; } = [];

    public HashSet<string> Sets { get; } = new(StringComparer.Ordinal);

    public bool TrySlideIn(string viewName)
    {
        if (!Sets.Contains(viewName)) return false;
        Calls.Add("in " + viewName);
        return true;
    }

    public void SlideOut() => Calls.Add("out");
}

/// <summary>
/// A headless host with the "UI" object's document and a view handler over the given views and a library (the
/// UI fixtures by default); the localiser arrives only when the test hands one over.
/// </summary>
internal sealed class ViewHandlerRig : IDisposable
{
    private readonly TaskCompletionSource<ViewLocaliser> _localiser = new();

    public ViewHandlerRig(IEnumerable<View> views, UILibrary? library = null, ScreenSafeArea? area = null, TestHost? host = null)
    {
        Host = host ?? new TestHost();
        OwnsHost = host is null;
        Host.EnterMainThread();
        var ui = new SceneObject("UI");
        Shared = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new Int2(2600, 1800) };
        Document = ui.AddBehaviour<UIDocument>();
        Document.panelSettings = Shared;
        Handler = ui.AddBehaviour<ViewHandler>();
        Handler.PromptBar = Bar;
        var screen = area ?? new ScreenSafeArea(1280, 720, 0, 0, 1280, 720);
        Handler.SafeArea = () => screen;
        Handler.Inject([.. views], () => _localiser.Task, Document, library ?? UIFixtures.LoadedLibrary());
    }

    public TestHost Host { get; }

    private bool OwnsHost { get; }

    public PanelSettings Shared { get; }

    public UIDocument Document { get; }

    public ViewHandler Handler { get; }

    public RecordingPromptBar Bar { get; } = new();

    public ViewHandlerRig Loaded()
    {
        Handler.LoadViews();
        return this;
    }

    /// <summary>Hands the localiser over as the container would once start-up has resolved everything.</summary>
    public void DeliverLocaliser(ViewLocaliser localiser)
    {
        Handler.FollowLocaliser();
        _localiser.SetResult(localiser);
        Host.Step();
    }

    /// <summary>Frames of the given length in seconds, each followed by the views' update.</summary>
    public void Frames(int count, float seconds = 0.05f)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step(seconds);
            Handler.UpdateVisibleViews();
        }
    }

    public void Dispose()
    {
        if (OwnsHost) Host.Dispose();
    }
}
