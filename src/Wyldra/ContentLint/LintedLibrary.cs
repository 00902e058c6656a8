using Kestrune.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>A configuration library the game binds, loaded from its asset as the game loads it.</summary>
public sealed record LintedLibrary(string Key, string File, ConfigLibrary Library);
