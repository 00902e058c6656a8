using System.Globalization;
using Engine.Core;
using Engine.Platform;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Copies of save bytes that could not be used, kept under "&lt;data&gt;/&lt;profile&gt;/recovery/" so a broken
/// save is never lost to the next save. Nothing reads them back; they are there for the player or support.
/// When bytes cannot be kept (or cannot even be read), saving is off for the rest of the run: a save would
/// write over the only copy. One instance serves the whole run, so every part of the save sees the switch.
/// </summary>
public sealed class SaveRecovery
{
    public const string FolderName = "recovery";
    public const string CopyFailedMessage = "Recovery copy failed ({0}); saving is off until the save folder is fixed";
    public const string SideFilePrefix = "sidefile-";

    // Long enough to tell keys apart, short enough to stay one file name.
    private const int MaxKeyLength = 64;
    private const int MaxCopiesASecond = 10_000;

    private readonly UserDataPaths _paths;
    private readonly IProfileIdSource _profile;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private string? _savingOffReason;
    private (string Source, byte[] Bytes)? _loadedSave;
    private bool _loadedSaveKept;

    public SaveRecovery(UserDataPaths paths, IProfileIdSource profile)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(profile);
        _paths = paths;
        _profile = profile;
    }

    /// <summary>Why saving is off in this run; none while saves may be written.</summary>
    public string? SavingOffReason => _savingOffReason;

    /// <summary>Raised once, with the reason, when saving goes off.</summary>
    public event Action<string>? SavingTurnedOff;

    /// <summary>Logs <paramref name="reason"/> as an error once a run and stops every save from now on.</summary>
    public void TurnSavingOff(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (_reported.Add(reason)) Log.Error(reason);
        if (_savingOffReason is not null) return;
        _savingOffReason = reason;
        SavingTurnedOff?.Invoke(reason);
    }

    /// <summary>The bytes the loaded store came from ("storage" or "backup"), none for a new game; set at each load.</summary>
    internal void LoadedFrom((string Source, byte[] Bytes)? save)
    {
        _loadedSave = save;
        _loadedSaveKept = false;
    }

    /// <summary>
    /// Keeps the bytes of the loaded store aside, once a load: a part of the game left out something the save
    /// held (a value it cannot read, an id that names no row), which the next save no longer writes.
    /// </summary>
    /// <param name="unreadable">A part could not be read at all, rather than a record in it left out.</param>
    public void KeepLoadedSave(bool unreadable = false)
    {
        if (_loadedSaveKept || _loadedSave is not { } save) return;
        _loadedSaveKept = true;
        if (unreadable) Keep(save.Source, save.Bytes);
        else KeepWithRecordsLeftOut(save.Source, save.Bytes, ".sav");
    }

    /// <summary>As <see cref="Keep(string, byte[], string)"/> for readable bytes of which the game left records out: a warning, not an error.</summary>
    public string? KeepWithRecordsLeftOut(string source, byte[] bytes, string extension) =>
        Write(source, bytes, extension, "Save data with records left out, a copy was kept at '{0}'");

    /// <summary>Writes "&lt;source&gt;-&lt;UTC yyyyMMddHHmmss&gt;.sav" atomically and logs where; never throws.</summary>
    public string? Keep(string source, byte[] bytes) => Keep(source, bytes, ".sav");

    /// <summary>A side file of the store that no part of the game can use: "sidefile-&lt;key&gt;-….bin", the key made safe.</summary>
    public string? KeepSideFile(string key, byte[] bytes) => Keep(SideFilePrefix + SafeKey(key), bytes, ".bin");

    /// <summary>
    /// The same with another extension. <paramref name="source"/> becomes part of the file name, so a caller
    /// that builds it from outside input checks it first (<see cref="UserDataPaths.SafeId"/>). A copy never
    /// replaces an earlier one: a second copy in the same second gets "-2", and so on. When the copy cannot be
    /// written, saving goes off.
    /// </summary>
    public string? Keep(string source, byte[] bytes, string extension) => Write(source, bytes, extension, null);

    /// <summary><see cref="Keep(string, byte[], string)"/>, logged as a warning with <paramref name="keptFormat"/> when given.</summary>
    private string? Write(string source, byte[] bytes, string extension, string? keptFormat)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string stem = source + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string path = stem + extension;
        try
        {
            var profile = UserDataPaths.SafeId(_profile.UserProfileId, "profile");
            path = _paths.Resolve(profile, FolderName, stem + extension);
            // Anything else in the way (a file where the folder should be) fails the write below.
            for (int n = 2; FileEntry.KindOf(path) is FileEntryKind.RegularFile or FileEntryKind.Directory && n < MaxCopiesASecond; n++)
            {
                path = _paths.Resolve(profile, FolderName, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + extension);
            }
            AtomicFile.WriteAllBytes(path, bytes);
            if (keptFormat is null) Log.Error($"Save data unreadable, a copy was kept at '{path}'");
            else Log.Warning(string.Format(CultureInfo.InvariantCulture, keptFormat, path));
            return path;
        }
        catch (Exception e)
        {
            Log.Error($"Failed to keep a copy of unreadable save data at '{path}': {e.Message}");
            TurnSavingOff(string.Format(CultureInfo.InvariantCulture, CopyFailedMessage, e.Message));
            return null;
        }
    }

    /// <summary>
    /// A key of outside text as a file-name part: letters, digits, '-' and '_' kept, anything else '_', at most
    /// 64 characters; an empty key is "_".
    /// </summary>
    public static string SafeKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "_";
        int length = Math.Min(key.Length, MaxKeyLength);
        return string.Create(length, key, static (span, text) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                char c = text[i];
                span[i] = char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_';
            }
        });
    }
}
