using Engine.Assets;
using Engine.UI;
using Testing;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Dialogs;

/// <summary>
/// The game's own dialog templates from the content folder, on a headless host whose localiser writes every key
/// as "[key]" (markup keys stay "@key": the trees are not localised), so a test sees which key a label shows.
/// </summary>
internal sealed class DialogTemplateRig : IDisposable
{
    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => "[" + key + "]";
    }

    private static readonly Lazy<UILibrary> ContentLibrary = new(() =>
    {
        var library = new UILibrary(AssetCatalog.Load(RepoPaths.Content));
        library.Load().GetAwaiter().GetResult();
        return library;
    });

    public DialogTemplateRig()
    {
        Test = new TestHost();
        Test.EnterMainThread();
        LocaliseStringExtensions.Use(new KeyLocaliser());
    }

    public TestHost Test { get; }

    public Task<UILibrary> Library => Task.FromResult(ContentLibrary.Value);

    public static Func<UIElement, Task> NoLocalising => static _ => Task.CompletedTask;

    public static void Click(UIElement button)
    {
        using var click = ClickEvent.GetPooled();
        click.target = button;
        button.SendEvent(click);
    }

    public void Dispose() => Test.Dispose();
}
