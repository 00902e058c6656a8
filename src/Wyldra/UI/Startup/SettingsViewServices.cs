/*
 * Holds the settings screens' dependencies as read-only properties, each checked for null once at
 * construction, so screens can use them without checking again. They come in three forms: ready
 * objects, Lazy wrappers resolved on the first read of Value, and functions that return a task. A
 * new dependency needs a constructor parameter and a property, and the form chosen decides when it
 * is created.
 */
using Engine.Core;
using Engine.Platform;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Analytics;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Profiles;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Library;

namespace Wyldra.UI.Startup;

/// <summary>
/// What both settings screens depend on, in one place so each variant's constructor stays one line. The game
/// flow, the save handler, the configuration and the world are taken at first use: the screens are made with
/// the views, before those.
/// </summary>
public sealed class SettingsViewServices(
    Lazy<IGameModeFSM> gameMode,
    Lazy<IGameplayFSM> gameplay,
    PlayerSettings settings,
    DialogContainerView dialogs,
    Lazy<SaveHandler> saveHandler,
    GameplayEvents gameplayEvents,
    GlobalEvents globalEvents,
    Func<Task<ViewLocaliser>> localiser,
    Func<Task<UILibrary>> library,
    IUserProfileIdProvider profile,
    Lazy<IConfigSet> configSet,
    Lazy<World> world,
    GameplayAnalyticsHandler analytics,
    UserDataPaths paths,
    FrameWaits waits)
{
    /// <summary>
    /// The null check covers only the wrapper and does not resolve it. Reading Value in a screen's
    /// constructor would resolve the game flow at once and undo the delay.
    /// </summary>
    public Lazy<IGameModeFSM> GameMode { get; } = gameMode ?? throw new ArgumentNullException(nameof(gameMode));
    public Lazy<IGameplayFSM> Gameplay { get; } = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
    /// <summary>
    /// Taken directly, so the settings must already exist when this object is constructed.
    /// </summary>
    public PlayerSettings Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));
    public DialogContainerView Dialogs { get; } = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
    public Lazy<SaveHandler> SaveHandler { get; } = saveHandler ?? throw new ArgumentNullException(nameof(saveHandler));
    /// <summary>
    /// SettingsView fires its DropDownClickedEvent here when a quality is chosen.
    /// </summary>
    public GameplayEvents GameplayEvents { get; } = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
    public GlobalEvents GlobalEvents { get; } = globalEvents ?? throw new ArgumentNullException(nameof(globalEvents));
    /// <summary>
    /// Nothing is requested by holding the function; a caller invokes it and awaits the task to get
    /// the localiser.
    /// </summary>
    public Func<Task<ViewLocaliser>> Localiser { get; } = localiser ?? throw new ArgumentNullException(nameof(localiser));
    public Func<Task<UILibrary>> Library { get; } = library ?? throw new ArgumentNullException(nameof(library));
    public IUserProfileIdProvider Profile { get; } = profile ?? throw new ArgumentNullException(nameof(profile));
    public Lazy<IConfigSet> ConfigSet { get; } = configSet ?? throw new ArgumentNullException(nameof(configSet));
    /// <summary>
    /// Lazy for the same reason as the game flow: the screens are made before the world is.
    /// </summary>
    public Lazy<World> World { get; } = world ?? throw new ArgumentNullException(nameof(world));
    public GameplayAnalyticsHandler Analytics { get; } = analytics ?? throw new ArgumentNullException(nameof(analytics));
    public UserDataPaths Paths { get; } = paths ?? throw new ArgumentNullException(nameof(paths));
    public FrameWaits Waits { get; } = waits ?? throw new ArgumentNullException(nameof(waits));
}
