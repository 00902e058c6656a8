using System.Runtime.CompilerServices;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>The entity file's own read failure; every other one is the format library's.</summary>
internal static class EntityFileErrors
{
    public const string NilRecordMessage = "typecode is null, struct not supported";

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static InvalidOperationException NilRecord() => new(NilRecordMessage);
}
