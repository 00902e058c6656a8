using MessagePack;
using MessagePack.Resolvers;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The options of the stage entity file. File bytes are outside input and must never choose a .NET type, so the
/// chain is exactly the game's generated formatter table, then the file's own framework records and the
/// vectors, then the library's standard resolver: no typeless or contractless resolver. The untrusted-data
/// security adds the depth guard and maps that resist hash collisions. No compression: the save store
/// compresses the whole save.
/// </summary>
public static class EntityFileOptions
{
    public static MessagePackSerializerOptions Create(IFormatterResolver formatterTable)
    {
        ArgumentNullException.ThrowIfNull(formatterTable);
        var chain = CompositeResolver.Create(formatterTable, EntityFileResolver.Instance, StandardResolver.Instance);
        return MessagePackSerializerOptions.Standard
            .WithResolver(chain)
            .WithSecurity(MessagePackSecurity.UntrustedData)
            .WithCompression(MessagePackCompression.None);
    }
}
