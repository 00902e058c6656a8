namespace SpriteMaker;

/// <summary>Every single-picture icon the generator draws from the content's tables: items, status effects, then death types.</summary>
internal static class GameIcons
{
    public static IReadOnlyList<ItemIcons.Icon> Read(string contentRoot) =>
        [.. ItemIcons.Read(contentRoot), .. StatusIcons.Read(contentRoot), .. DeathIcons.Read(contentRoot)];
}
