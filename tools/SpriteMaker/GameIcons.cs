namespace SpriteMaker;

/// <summary>Every placeholder icon the generator draws from the content's tables: status effects, then death types.</summary>
internal static class GameIcons
{
    public static IReadOnlyList<LetterIcons.Icon> Read(string contentRoot) =>
        [.. StatusIcons.Read(contentRoot), .. DeathIcons.Read(contentRoot)];
}
