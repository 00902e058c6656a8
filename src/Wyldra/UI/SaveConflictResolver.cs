using Engine.Core;
using Kestrune.ECS.Serializer;
using Wyldra.Localization;
using Wyldra.Startup;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Library;

namespace Wyldra.UI;

/// <summary>
/// Asks the player which side of a save conflict to keep, in the save-conflict dialog. Only the answer "Cloud"
/// keeps the cloud save: a cancel ("False"), a close button ("close") or anything else keeps the local one.
/// </summary>
public sealed class SaveConflictResolver : ISaveConflictResolver, ILoadOnStartup
{
    private readonly DialogContainerView _dialogs;
    private readonly Func<Task<UILibrary>> _library;
    private readonly Func<Task<ViewLocaliser>> _localiser;

    public SaveConflictResolver(DialogContainerView dialogs, Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser)
    {
        _dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _localiser = localiser ?? throw new ArgumentNullException(nameof(localiser));
    }

    public async Task<SaveSlotType> ResolveConflict(DateTime localSlotSaveTime, DateTime remoteSlotSaveTime)
    {
        var dialog = new SaveConflictTemplate(_library, _localiser);
        dialog.BindSaveConflict(localSlotSaveTime, remoteSlotSaveTime);
        var answer = await _dialogs.ShowDialogAsync(dialog);
        var kept = SlotFor(answer);
        Log.Info("Save conflict: the player answered \"" + answer + "\", keeping " + kept);
        return kept;
    }

    /// <summary>"Cloud" in any case keeps the cloud save; every other answer keeps the local one.</summary>
    public static SaveSlotType SlotFor(string? answer) =>
        string.Equals(answer, SaveConflictTemplate.CloudResult, StringComparison.OrdinalIgnoreCase) ? SaveSlotType.Cloud : SaveSlotType.Local;
}
