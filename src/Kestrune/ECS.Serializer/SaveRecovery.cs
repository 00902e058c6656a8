using System.Globalization;
using Engine.Core;
using Engine.Platform;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Copies of save bytes that could not be used, kept under "&lt;data&gt;/&lt;profile&gt;/recovery/" so a broken
/// save is never lost to the next save. Nothing reads them back; they are there for the player or support.
/// </summary>
public sealed class SaveRecovery
{
    public const string FolderName = "recovery";

    private readonly UserDataPaths _paths;
    private readonly IProfileIdSource _profile;

    public SaveRecovery(UserDataPaths paths, IProfileIdSource profile)
    {
        _paths = paths;
        _profile = profile;
    }

    /// <summary>Writes "&lt;source&gt;-&lt;UTC yyyyMMddHHmmss&gt;.sav" atomically and logs where; never throws.</summary>
    public string? Keep(string source, byte[] bytes) => Keep(source, bytes, ".sav");

    /// <summary>
    /// The same with another extension. <paramref name="source"/> becomes part of the file name, so a caller
    /// that builds it from outside input checks it first (<see cref="UserDataPaths.SafeId"/>).
    /// </summary>
    public string? Keep(string source, byte[] bytes, string extension)
    {
        string name = source + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + extension;
        string path = name;
        try
        {
            path = _paths.Resolve(UserDataPaths.SafeId(_profile.UserProfileId, "profile"), FolderName, name);
            AtomicFile.WriteAllBytes(path, bytes);
            Log.Error($"Save data unreadable, a copy was kept at '{path}'");
            return path;
        }
        catch (Exception e)
        {
            Log.Error($"Failed to keep a copy of unreadable save data at '{path}': {e.Message}");
            return null;
        }
    }
}
