using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The panels of the running game: one per <see cref="PanelSettings"/> object, holding the roots of the enabled
/// documents given those settings in their sort order. The UI step of the frame sizes and updates every panel.
/// </summary>
public sealed partial class PanelRegistry
{
    private sealed class Entry(PanelSettings settings, PanelFonts fonts)
    {
        public readonly PanelSettings Settings = settings;
        public readonly Panel Panel = new() { settings = settings, fonts = fonts };
        public readonly List<UIDocument> Documents = [];
    }

    private readonly List<Entry> _entries = [];
    private readonly List<Panel> _panels = [];

    /// <summary>The registry of the running host; a new host starts a new one.</summary>
    public static PanelRegistry Current
    {
        get => CurrentOfRun.Value;
        internal set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<PanelRegistry> CurrentOfRun = new(static () => new());

    /// <summary>The panels, lowest sort order first (equal ones in the order they were made).</summary>
    public IReadOnlyList<Panel> panels => _panels;

    /// <summary>Turns the frame's input into events, first in the UI step.</summary>
    public UIInputModule input { get; } = new(new DeviceUIInputSource());

    public Panel? PanelFor(PanelSettings settings)
    {
        foreach (var entry in _entries)
            if (ReferenceEquals(entry.Settings, settings)) return entry.Panel;
        return null;
    }

    /// <summary>Runs every panel's UI update for a screen of the given pixels; the safe area is the whole window.</summary>
    public void Update(float unscaledDeltaTime, int screenWidth, int screenHeight)
    {
        RequestDefaultFonts();
        SortPanels();
        try
        {
            input.Process(_panels, unscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UI input");
        }
        // A callback may enable or disable documents: panels made meanwhile wait for the next frame.
        int count = _panels.Count;
        for (int i = 0; i < count && i < _panels.Count; i++)
        {
            var panel = _panels[i];
            try
            {
                var settings = panel.settings!;
                panel.themeStyleSheet = settings.themeStyleSheet;
                panel.ApplyScreen(screenWidth, screenHeight, settings.ScaleFor(screenWidth, screenHeight), new UIRect(0, 0, screenWidth, screenHeight));
                panel.Update(unscaledDeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI update");
            }
        }
    }

    internal void Attach(UIDocument document)
    {
        if (document.panelSettings is not { } settings) return;
        var entry = EntryOf(settings);
        if (entry is null)
        {
            entry = new Entry(settings, fonts);
            _entries.Add(entry);
            _panels.Add(entry.Panel);
            SortPanels();
        }
        if (!entry.Documents.Contains(document)) Place(entry, document);
    }

    /// <summary>Moves a document's root to its place after its sort order changed; it stays on its panel.</summary>
    internal void Reorder(UIDocument document)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Documents.Remove(document)) continue;
            Place(entry, document);
            return;
        }
    }

    private static void Place(Entry entry, UIDocument document)
    {
        int at = entry.Documents.Count;
        while (at > 0 && entry.Documents[at - 1].sortingOrder > document.sortingOrder) at--;
        var next = at < entry.Documents.Count ? entry.Documents[at].rootVisualElement : null;
        entry.Documents.Insert(at, document);
        var tree = entry.Panel.visualTree;
        tree.HierarchyInsert(next is null ? tree.hierarchyChildCount : tree.IndexOf(next), document.rootVisualElement);
    }

    internal void Detach(UIDocument document)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (!entry.Documents.Remove(document)) continue;
            document.rootVisualElement.RemoveFromHierarchy();
            if (entry.Documents.Count == 0 && entry.Panel.visualTree.hierarchyChildCount == 0)
            {
                _entries.RemoveAt(i);
                _panels.Remove(entry.Panel);
                entry.Panel.ReleaseCache();
            }
            return;
        }
    }

    private Entry? EntryOf(PanelSettings settings)
    {
        foreach (var entry in _entries)
            if (ReferenceEquals(entry.Settings, settings)) return entry;
        return null;
    }

    /// <summary>A stable insertion sort: the list is short, nearly always sorted, and this allocates nothing.</summary>
    private void SortPanels()
    {
        for (int i = 1; i < _panels.Count; i++)
        {
            var panel = _panels[i];
            int order = panel.settings!.sortingOrder;
            int j = i - 1;
            while (j >= 0 && _panels[j].settings!.sortingOrder > order)
            {
                _panels[j + 1] = _panels[j];
                j--;
            }
            _panels[j + 1] = panel;
        }
    }
}
