using Kestrune.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>A stage object kind with no visual whose coming into and leaving the view is still tracked.</summary>
[UnmanagedTwin]
public partial struct OnlyTrackInViewRenderProxyConstants : IConfigRow<OnlyTrackInViewRenderProxyConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}

/// <summary>Holds a view-tracking row.</summary>
public sealed class OnlyTrackInViewRenderProxyConstantsData : ConfigDataComponent<OnlyTrackInViewRenderProxyConstantsUnmanaged>
{
}
