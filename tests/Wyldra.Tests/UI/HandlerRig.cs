using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Testing;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI;

/// <summary>
/// The game's dialog container markup and dialog templates with a closable dialog template of the fixtures, on a
/// headless host; given views, a view handler on a "UI" document holds them. The localiser is never handed over, so
/// markup keys stay "@key", and texts looked up by code read "[key]".
/// </summary>
internal sealed class HandlerRig : IDisposable
{
    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => "[" + key + "]";
    }

    public HandlerRig(params View[] views)
    {
        Test = new TestHost();
        Test.EnterMainThread();
        LocaliseStringExtensions.Use(new KeyLocaliser());
        ViewFactories.EnsureRegistered();
        var catalog = ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Dialog.Container", "content/ui/views/View_Dialog.Container.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Dialog.Container", "content/ui/styles/Style_Dialog.Container.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Template_ConfirmDialog", "content/ui/templates/Template_ConfirmDialog.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Template_SaveConflictDialog", "content/ui/templates/Template_SaveConflictDialog.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Template_ClosableDialog", "tests/Wyldra.Tests/UI/Fixtures/Template_ClosableDialog.xml", "markup", [UILibrary.TemplateLabel]),
        ]);
        Library = new UILibrary(catalog);
        Library.Load().GetAwaiter().GetResult();
        if (views.Length == 0) return;
        var owner = new SceneObject("UI");
        Document = owner.AddBehaviour<UIDocument>();
        Document.panelSettings = new PanelSettings();
        Handler = owner.AddBehaviour<ViewHandler>();
        Handler.Inject(views, static () => new TaskCompletionSource<ViewLocaliser>().Task, Document, Library);
        Handler.LoadViews();
        Test.Step();
    }

    public TestHost Test { get; }

    public UILibrary Library { get; }

    public UIDocument Document { get; } = null!;

    public ViewHandler Handler { get; } = null!;

    public Task<UILibrary> LibraryTask => Task.FromResult(Library);

    public static Func<UIElement, Task> NoLocalising => static _ => Task.CompletedTask;

    public static void Click(UIElement button)
    {
        using var click = ClickEvent.GetPooled();
        click.target = button;
        button.SendEvent(click);
    }

    public void Dispose() => Test.Dispose();
}
