using Kestrune.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>A stage object kind drawn with a template of its own: <see cref="ProxyId"/> is the template's key without "RP_".</summary>
[UnmanagedTwin]
public partial struct CustomRenderProxyConstants : IConfigRow<CustomRenderProxyConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToId(NoRow = "a render proxy template's name, checked against the catalogue's templates")]
    public string ProxyId;

    public readonly string Key => Id;
}

/// <summary>Marks an entity drawn with a custom template.</summary>
public sealed class CustomRenderProxyConstantsData : ConfigDataComponent<CustomRenderProxyConstantsUnmanaged>
{
}
