using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Assets;

/// <summary>
/// The reflection resolver, made when a type is first asked for: data assets read by generated readers ask for
/// none, so their options cost nothing of it at start-up.
/// </summary>
public sealed class OnDemandJsonTypeInfoResolver : IJsonTypeInfoResolver
{
    private DefaultJsonTypeInfoResolver? _reflection;

    // Assets may be read on several workers at once: they share one resolver.
    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
        LazyInitializer.EnsureInitialized(ref _reflection).GetTypeInfo(type, options);
}
