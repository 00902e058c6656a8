using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.Localization;
using Wyldra.Startup;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stand-in for the reward reveal: each <see cref="TriggerRewardUiEvent"/> shows its title, description and picture
/// in a centre panel, one at a time in the order they came; a picture the content lacks shows the missing-picture
/// mark, with one warning naming its key. Enter or a left click dismisses it and runs its
/// <see cref="TriggerRewardUiEvent.OnSequenceFinished"/> once. Not Space, which swings the weapon: the reveal
/// shows over play and pauses nothing.
/// </summary>
public sealed class RewardRevealStandIn : SceneBehaviour, IDrawable
{
    public const string DismissKey = "View_Gameplay.RewardReveal.Continue";
    private const int TitleSize = 28;
    private const int LineSize = 20;
    private const float PanelWidthShare = 0.6f;
    private const float PicturePixels = 96f;
    private static readonly Color Panel = new(20, 28, 44, 230);
    private static readonly Color Accent = new(250, 214, 120, 255);

    private readonly Queue<TriggerRewardUiEvent> _waiting = new();
    private readonly string[] _lines = ["", ""];
    private string _dismissLine = "";
    private readonly Dictionary<string, Sprite?> _pictures = new(StringComparer.Ordinal);
    private readonly UIDrawList _list = new();
    private AssetCatalog? _catalog;
    private TriggerRewardUiEvent? _shown;
    private long _shownAtFrame = -1;

    // Over the stage and the in-stage hints, below the error screen and the overlay.
    public int DrawOrder => 25;

    /// <summary>The reveal on screen, if any.</summary>
    public TriggerRewardUiEvent? Shown => _shown;

    /// <summary>The localised title and description of the reveal on screen.</summary>
    internal IReadOnlyList<string> Lines => _lines;

    /// <summary>The picture of the reveal on screen once it has loaded: its own, or the missing-picture mark.</summary>
    internal Sprite? Picture => _shown?.ImageId is { Length: > 0 } key && _pictures.TryGetValue(key, out var sprite) ? sprite : null;

    [Inject]
    public void Inject(GameplayEvents gameplayEvents, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(host);
        _catalog = host.Host.Catalog;
        gameplayEvents.Listen<TriggerRewardUiEvent>(OnTriggerRewardUi);
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    private void OnTriggerRewardUi(TriggerRewardUiEvent reveal)
    {
        _waiting.Enqueue(reveal);
        if (_shown is null) ShowNext();
    }

    private void ShowNext()
    {
        if (!_waiting.TryDequeue(out var next))
        {
            _shown = null;
            return;
        }
        _shown = next;
        // The press that dismissed the one before does not dismiss this one too.
        _shownAtFrame = SceneObject.Host.Get<GameHost>()?.Clock.FrameCount ?? 0;
        _lines[0] = Localised(next.Title);
        _lines[1] = Localised(next.Description);
        _dismissLine = Localised(DismissKey);
        if (!string.IsNullOrEmpty(next.ImageId) && _pictures.TryAdd(next.ImageId, null)) LoadPicture(next.ImageId).Forget(nameof(RewardRevealStandIn));
    }

    // Kept while the game runs: a few small pictures, each loaded once.
    private async Task LoadPicture(string key)
    {
        if (_catalog is not { } catalog) return;
        var result = await catalog.LoadAsync<Sprite>(key);
        if (result.IsLoaded)
        {
            _pictures[key] = result.Asset;
            return;
        }
        Log.Warning($"Reward reveal: picture '{key}' could not be loaded ({result.Error}); showing {SpriteLoader.MISSING_ITEM_ID}");
        var missing = await catalog.LoadAsync<Sprite>(SpriteLoader.MISSING_ITEM_ID);
        if (missing.IsLoaded) _pictures[key] = missing.Asset;
    }

    protected override void Update()
    {
        if (_shown is not { } shown || (SceneObject.Host.Get<GameHost>()?.Clock.FrameCount ?? 0) == _shownAtFrame) return;
        if (!KeyboardDevice.WasPressed(Key.Enter) && !MouseDevice.WasPressed(MouseButton.Left)) return;
        ShowNext();
        shown.OnSequenceFinished?.Invoke();
    }

    public void Draw(IDrawSurface surface)
    {
        if (_shown is null) return;
        float width = surface.Width * PanelWidthShare, height = TitleSize + LineSize * 5 + PicturePixels;
        float y = (surface.Height - height) / 2f;
        surface.FillRect((surface.Width - width) / 2f, y, width, height, Panel);
        CentredText.Line(surface, _lines[0], y + LineSize, TitleSize, Accent);
        CentredText.Line(surface, _lines[1], y + LineSize * 2 + TitleSize, LineSize, Color.White);
        float pictureTop = y + LineSize * 3 + TitleSize;
        if (Picture is { } sprite && surface is IUISurface ui)
        {
            var t = sprite.Texture;
            var r = sprite.Rect;
            var uv = new UIRect(r.X / (float)t.Width, r.Y / (float)t.Height, r.Width / (float)t.Width, r.Height / (float)t.Height);
            _list.Clear();
            _list.AddTexturedQuad(Matrix3x2.Identity, t, new UIRect((surface.Width - PicturePixels) / 2f, pictureTop, PicturePixels, PicturePixels), uv, Color.White);
            ui.DrawUI(_list);
        }
        CentredText.Line(surface, _dismissLine, pictureTop + PicturePixels + LineSize * 0.5f, LineSize, Accent);
    }

    /// <summary>An empty key shows nothing; before the first tables are in, a key shows as itself.</summary>
    internal static string Localised(string? key, params object?[] arguments) =>
        string.IsNullOrEmpty(key) ? "" : key.LocaliseOrKey(arguments);

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;

    private IMouse MouseDevice => SceneObject.Host.Get<IMouse>() ?? Mouse.None;
}
