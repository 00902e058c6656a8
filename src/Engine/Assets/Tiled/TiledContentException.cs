namespace Engine.Assets.Tiled;

/// <summary>A stage file that the game cannot read as authored. The message names the file and the place.</summary>
public sealed class TiledContentException : Exception
{
    public const string UnsupportedFormat = "Unsupported Tiled map: {0}: {1}";
    public const string PathEscapesFormat = "Path escapes content folder: {0}";

    public TiledContentException(string file, string message)
        : base(message)
    {
        File = file;
    }

    /// <summary>The file at fault, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>
    /// An unsupported form in <paramref name="file"/>; <paramref name="where"/> names the layer, object or
    /// tile ("" for the file as a whole) and <paramref name="detail"/> what is wrong there.
    /// </summary>
    public static TiledContentException Unsupported(string file, string where, string detail) =>
        new(file, string.Format(UnsupportedFormat, file, where.Length == 0 ? detail : where + ": " + detail));

    /// <summary>A reference inside <paramref name="file"/> that leads out of the content folder.</summary>
    public static TiledContentException PathEscapes(string file, string reference) =>
        new(file, string.Format(PathEscapesFormat, reference));
}
