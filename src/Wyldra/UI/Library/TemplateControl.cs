using Engine.Core;
using Engine.UI;
using Wyldra.Localization;

namespace Wyldra.UI.Library;

/// <summary>
/// A reusable piece of a screen that fills itself from the markup "Template_" + name with its style sheets.
/// Built after start-up it is complete when its constructor returns; built while start-up still resolves, it
/// finishes once the library and the localiser are there, and <see cref="WaitInitialised"/> is how to act then.
/// </summary>
public abstract class TemplateControl : UIElement
{
    private Action? _initialisedCallback;

    /// <param name="library">The UI library, as the container hands it out (at once once start-up has finished).</param>
    /// <param name="localiser">The views' localiser, likewise.</param>
    protected TemplateControl(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser)
        : this(library?.Invoke() ?? throw new ArgumentNullException(nameof(library)), Localiser(localiser ?? throw new ArgumentNullException(nameof(localiser))))
    {
    }

    /// <summary>
    /// For a template written in markup: it fills itself from the run's loaded library, and its texts are localised
    /// with the view it lies in.
    /// </summary>
    protected TemplateControl() : this(UILibrary.LoadedInRun, static _ => Task.CompletedTask)
    {
    }

    /// <param name="library">The UI library, as the container hands it out (complete once start-up has finished).</param>
    /// <param name="localise">Localises a freshly made tree, once the localiser is there.</param>
    protected TemplateControl(Task<UILibrary> library, Func<UIElement, Task> localise)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(localise);
        // Completed waits run on here, so a control made after start-up is complete when this returns.
        var loading = Load(library, localise);
        if (!loading.IsCompleted) _ = Report(loading);
        else if (loading.IsFaulted) Log.Error(loading.Exception!.InnerException!.Message);
    }

    /// <summary>The template's asset name, "Template_" + the template's name.</summary>
    public abstract string TemplateName { get; }

    /// <summary>The tree has been added and <see cref="OnInit"/> has run.</summary>
    public bool Initialised { get; private set; }

    /// <summary>Once, after the tree and its style sheets were added; subclasses look up their elements here.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>At once when initialised; otherwise kept (replacing one kept before) until initialisation ends.</summary>
    public void WaitInitialised(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Initialised) callback();
        else _initialisedCallback = callback;
    }

    private async Task Load(Task<UILibrary> library, Func<UIElement, Task> localise)
    {
        var set = (await library).GetTemplateSet(TemplateName);
        var tree = set.TreeAsset.Instantiate();
        await localise(tree);
        // The made tree's elements become this control's own children.
        while (tree.hierarchyChildCount > 0) Add(tree.HierarchyElementAt(0));
        foreach (var sheet in set.StyleSheets) styleSheets.Add(sheet);
        OnInit();
        Initialised = true;
        var callback = _initialisedCallback;
        _initialisedCallback = null;
        callback?.Invoke();
    }

    private static Func<UIElement, Task> Localiser(Func<Task<ViewLocaliser>> localiser) => tree =>
    {
        var waiting = localiser();
        if (waiting.IsCompletedSuccessfully)
        {
            waiting.Result.Localise(tree);
            return Task.CompletedTask;
        }
        return LocaliseLater(waiting, tree);
    };

    private static async Task LocaliseLater(Task<ViewLocaliser> waiting, UIElement tree) => (await waiting).Localise(tree);

    private static async Task Report(Task loading)
    {
        try
        {
            await loading;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}
