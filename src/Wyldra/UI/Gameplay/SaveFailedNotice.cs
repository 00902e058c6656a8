using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.ECS.Serializer;
using Kestrune.Inject;
using Wyldra.Localization;
using Wyldra.Startup;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stand-in for the notice of a save that could not be written: "Saving failed: " and the reason across the top of whatever
/// screen is shown, for a few seconds after each failed save. Play goes on; the next save tries again. The reason is
/// the kind of failure in the player's language; the error itself is in the log.
/// </summary>
public sealed class SaveFailedNotice : SceneBehaviour, IDrawable
{
    public const string SavingFailedKey = "View_Gameplay.SaveFailed";
    public const string StorageReasonKey = "View_Gameplay.SaveFailed.Storage";
    public const string ReadBackReasonKey = "View_Gameplay.SaveFailed.ReadBack";
    public const string UnexpectedReasonKey = "View_Gameplay.SaveFailed.Unexpected";
    public const double ShownSeconds = 5;
    private const int LineSize = 22;
    private static readonly Color Banner = new(120, 24, 24, 220);

    // Saves fail on a worker thread: the reason's key is handed over here and shown from the next frame.
    private volatile string? _failed;
    private string? _shown;
    private FollowedLocaliser? _texts;
    private double _shownUntil;

    // Over every screen but the error screen and the overlay.
    public int DrawOrder => 30;

    /// <summary>The notice being shown, or null.</summary>
    public string? Shown => _shown;

    [Inject]
    public void Inject(SaveHandler saveHandler, Lazy<ViewLocaliser[]> localisers)
    {
        ArgumentNullException.ThrowIfNull(saveHandler);
        _texts = new FollowedLocaliser(localisers ?? throw new ArgumentNullException(nameof(localisers)));
        saveHandler.SaveFailed += failure => _failed = ReasonKey(failure);
    }

    /// <summary>The key of the reason shown for <paramref name="failure"/>: the storage, the check that reads the save back, or anything else.</summary>
    public static string ReasonKey(Exception failure) => failure switch
    {
        InvalidDataException => ReadBackReasonKey,
        IOException or UnauthorizedAccessException => StorageReasonKey,
        _ => UnexpectedReasonKey,
    };

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void OnDestroy() => _texts?.Dispose();

    protected override void Update()
    {
        double now = SceneObject.Host.Get<GameHost>()?.Clock.UnscaledTimeSinceStart ?? 0;
        if (Interlocked.Exchange(ref _failed, null) is { } failed)
        {
            _shown = _texts!.Text(SavingFailedKey, _texts.Text(failed));
            _shownUntil = now + ShownSeconds;
        }
        else if (_shown is not null && now >= _shownUntil)
        {
            _shown = null;
        }
    }

    public void Draw(IDrawSurface surface)
    {
        if (_shown is not { } text) return;
        surface.FillRect(0, 0, surface.Width, LineSize + 20, Banner);
        CentredText.Line(surface, text, 10, LineSize, Color.White);
    }
}
