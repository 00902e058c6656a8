namespace SpriteMaker.Art;

/// <summary>What the art list draws: sprites of their own, pictures for named atlases, the rig part sets and the tilesets.</summary>
internal sealed record ArtSet(IReadOnlyList<ArtEntry> Sprites, IReadOnlyList<ArtEntry> AtlasSprites, IReadOnlyList<RigArt.RigSet> Rigs)
{
    public static ArtSet Empty { get; } = new([], [], []);

    /// <summary>The tilesets of the art list's tile file; none when it has none.</summary>
    public IReadOnlyList<TileSet> TileSets { get; init; } = [];

    /// <summary>The pictures real art has replaced: committed files the generator leaves alone, of the entries' sizes.</summary>
    public IReadOnlyList<KeptFile> Kept =>
        [.. Sprites.Concat(Rigs.SelectMany(r => r.Textures)).Where(e => e.Replaced).Select(e => new KeptFile(e.File, e.Width, e.Height))];

    public static ArtSet Read(string artFolder)
    {
        var entries = ArtList.Read(artFolder);
        var rigs = RigArt.Read(artFolder);
        ArtList.CheckKeys(entries.Concat(rigs.SelectMany(r => r.Textures)));
        var tiles = File.Exists(Path.Combine(artFolder, SpriteMaker.TileSets.File)) ? SpriteMaker.TileSets.Read(artFolder) : [];
        return new ArtSet([.. entries.Where(e => e.Atlas is null)], [.. entries.Where(e => e.Atlas is not null)], rigs) { TileSets = tiles };
    }

    /// <summary>The atlases with the art list's atlas pictures added, to a named atlas or to a new one after them.</summary>
    public IReadOnlyList<(string Name, IReadOnlyList<NamedImage> Images)> AddTo(IReadOnlyList<(string Name, IReadOnlyList<NamedImage> Images)> atlases)
    {
        var result = atlases.Select(a => (a.Name, Images: a.Images.ToList())).ToList();
        foreach (var entry in AtlasSprites)
        {
            int index = result.FindIndex(a => a.Name == entry.Atlas);
            if (index < 0)
            {
                result.Add((entry.Atlas!, []));
                index = result.Count - 1;
            }
            result[index].Images.Add(new NamedImage(entry.Id, entry.Width, entry.Height, ArtPainter.Draw(entry), entry.PivotX / entry.Width, 1f - entry.PivotY / entry.Height));
        }
        return [.. result.Select(a => (a.Name, (IReadOnlyList<NamedImage>)a.Images))];
    }
}
