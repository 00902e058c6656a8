using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace UiPreview;

/// <summary>
/// Renders one markup with its style sheets and the panels' theme to a PNG, in a window of the given size, on a
/// panel of the game's reference resolution; the game's own controls show their sprites and "@" texts show English.
/// </summary>
internal static class UiPreviewProgram
{
    /// <summary>The panel the game's screens are laid out on.</summary>
    public static readonly Int2 ReferenceResolution = new(2600, 1800);

    /// <summary>Frames to wait at most for fonts and images before the picture is taken anyway.</summary>
    public const int MaxWaitFrames = 600;

    private static readonly Engine.Drawing.Color Backdrop = new(16, 18, 21);

    public static int Main(string[] args)
    {
        var options = PreviewOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"{error}. {PreviewOptions.Usage}");
            return 2;
        }
        var content = FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("No content folder found: run UiPreview inside the repository");
            return 1;
        }
        var sink = new ConsoleLogSink();
        Log.AddSink(sink);
        try
        {
            return Render(content, options);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    private static int Render(string contentRoot, PreviewOptions options)
    {
        var content = ContentCatalog.Load(contentRoot);
        PreviewGameControls.Register();
        var errors = new List<string>();
        var sources = PreviewSources.Load(content, options, errors);
        if (sources is null)
        {
            foreach (var e in errors) Console.Error.WriteLine(e);
            return 1;
        }
        // Loaded before the window, so the frames need not wait for a font that is not there; off this thread,
        // whose context (a host's, in a test) may be one that nothing pumps while it waits.
        bool hasFont = Task.Run(() => content.LoadAsync<Font>(PanelFonts.DefaultKey)).GetAwaiter().GetResult().IsLoaded;

        RaylibHost host;
        try
        {
            host = new RaylibHost("UiPreview", options.Width, options.Height);
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var started = DateTime.UtcNow;
        using (host)
        {
            host.Catalog = content;
            PreviewGameControls.ShareSprites(host, content);
            PreviewSlots.Prepare(content);
            var texts = PreviewGameControls.Texts(content);
            PreviewItemStats.Prepare(content, texts);
            new SceneObject("Camera").AddBehaviour<Camera>().BackgroundColor = Backdrop;
            var document = new SceneObject(sources.Markup.name).AddBehaviour<UIDocument>();
            document.panelSettings = new PanelSettings
            {
                scaleMode = PanelScaleMode.ScaleWithScreenSize,
                referenceResolution = ReferenceResolution,
                themeStyleSheet = sources.Theme,
            };
            var root = document.rootVisualElement;
            foreach (var sheet in sources.Styles) root.styleSheets.Add(sheet);
            sources.Markup.InstantiateInto(root);
            PreviewGameControls.FillTexts(root, texts);
            PreviewSlots.Bind(root);
            PreviewItemStats.Bind(root, host.Loop.Waits);

            host.FrameLimit = MaxWaitFrames;
            bool shooting = false;
            host.Loop.AddUiHook("UiPreview", () =>
            {
                if (shooting || !Ready(root, hasFont)) return;
                // The next frame lays out and draws with everything in place, and is the one written.
                shooting = true;
                host.FrameLimit = host.Clock.FrameCount + 2;
            });
            host.Run(options.Out);
            if (!shooting) Log.Warning($"Fonts or images were still loading after {MaxWaitFrames} frames; the picture shows what had arrived");
        }
        bool written = File.Exists(options.Out) && File.GetLastWriteTimeUtc(options.Out) >= started.AddSeconds(-1);
        if (written) Console.WriteLine($"wrote {options.Out} ({options.Width}x{options.Height})");
        return written ? 0 : 1;
    }

    /// <summary>Whether the default font and every image of the tree have arrived (or failed), and the tooltip is placed.</summary>
    private static bool Ready(UIElement root, bool hasFont)
    {
        if (hasFont && PanelRegistry.Current.fonts.Find(PanelFonts.DefaultKey) == Font.Fixed) return false;
        foreach (var image in root.Query<Image>().ToList())
            if (image.loading is { IsCompleted: false }) return false;
        return PreviewGameControls.ImagesReady(root) && PreviewSlots.ImagesReady(root) && PreviewItemStats.ToolTipPlaced;
    }

    private static string? FindContent()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Wyldra.slnx"))) return Path.Combine(dir.FullName, "content");
            }
        }
        return null;
    }
}
