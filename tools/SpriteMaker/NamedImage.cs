namespace SpriteMaker;

/// <summary>
/// One picture for an atlas, named by its sprite id: RGBA pixels from the top-left corner and the pivot in
/// fractions from its bottom-left corner.
/// </summary>
internal sealed record NamedImage(string Name, int Width, int Height, byte[] Pixels, float PivotX, float PivotY);
