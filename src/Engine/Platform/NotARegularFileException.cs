namespace Engine.Platform;

/// <summary>A save path holds a folder, a FIFO, a device or a link out of the data folder: it is never opened.</summary>
public sealed class NotARegularFileException : IOException
{
    public const string MessageFormat = "Save path {0} is not a regular file";

    public NotARegularFileException(string path)
        : base(string.Format(System.Globalization.CultureInfo.InvariantCulture, MessageFormat, path))
    {
        Path = path;
    }

    public string Path { get; }
}
