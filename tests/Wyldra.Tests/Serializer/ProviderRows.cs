using Engine.Platform;
using Kestrune.ECS.Serializer;
using Testing.Saves;
using Wyldra.Tests.ECSConfig;

namespace Wyldra.Tests.Serializer;

/// <summary>What a save provider made outside the game checks its saved row ids against.</summary>
internal static class ProviderRows
{
    /// <summary>No tables: every saved id is taken as it is.</summary>
    public static Lazy<Kestrune.ECSConfig.IConfigSet> None => new(new LibrarySet());

    /// <summary>A recovery folder for a provider that never leaves a record out: using it fails the test.</summary>
    public static Lazy<SaveRecovery> NoRecovery => new(static () => throw new InvalidOperationException("the test expects no record to be left out"));

    /// <summary>A recovery folder of a run that loaded no save: a record left out is logged, and there are no bytes to keep.</summary>
    public static Lazy<SaveRecovery> WithoutLoadedSave =>
        new(static () => new SaveRecovery(new UserDataPaths(Path.Combine(Path.GetTempPath(), "no-loaded-save-" + Guid.NewGuid().ToString("N"))), new FixedProfile("player")));
}
