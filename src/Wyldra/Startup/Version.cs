namespace Wyldra.Startup;

/// <summary>The game's version as the title shows it.</summary>
public static class Version
{
    public const string VersionString = "1.3.64";

    public const string VersionStringFull = "1.3.64";
}
