using System.Globalization;
using Engine.Core;
using Kestrune.ECS.Serializer;

namespace Wyldra.UI;

/// <summary>
/// The desktop's answer to a save conflict: saves stay in local files, so a conflict never really arises and
/// there is no dialog; should one be reported, the local side is kept.
/// </summary>
public sealed class SaveConflictResolver : ISaveConflictResolver
{
    public Task<SaveSlotType> ResolveConflict(DateTime localSlotSaveTime, DateTime remoteSlotSaveTime)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Save conflict (local {0:u}, cloud {1:u}): keeping Local", localSlotSaveTime, remoteSlotSaveTime));
        return Task.FromResult(SaveSlotType.Local);
    }
}
