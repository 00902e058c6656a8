namespace Kestrune.ECS.Serializer;

/// <summary>
/// The check a save passes before it replaces the old one: its bytes, as read back from disk, inflate and
/// parse as a store and every side file is Base64. A save the game could not load is never renamed into place.
/// </summary>
public static class SaveReadBack
{
    public const string FailedMessage = "Save did not read back, the old save was kept: {0}";

    /// <summary>Raises <see cref="InvalidDataException"/> with <see cref="FailedMessage"/> when the bytes do not read.</summary>
    public static void Check(byte[] bytes)
    {
        string? error = null;
        try
        {
            var text = CompressionUtilities.Decompress(bytes) ?? throw new InvalidDataException("The save data holds no text");
            var store = SaveDataStoreJson.Read(text);
            foreach (var (name, base64) in store?.AdditionalFiles ?? [])
            {
                if (!IsBase64(base64)) error = $"side file '{SaveRecovery.SafeKey(name)}' is not Base64";
            }
        }
        catch (Exception e)
        {
            error = e.Message;
        }
        if (error is not null)
        {
            throw new InvalidDataException(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedMessage, error));
        }
    }

    /// <summary>Whether the text is standard Base64 with padding, without decoding it into memory.</summary>
    internal static bool IsBase64(string? text) => text is not null && System.Buffers.Text.Base64.IsValid(text);
}
