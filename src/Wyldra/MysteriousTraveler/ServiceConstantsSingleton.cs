using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>Every merchant service, in table order, with a lookup by service id.</summary>
public sealed partial class ServiceConstantsSingleton
{
    public ServiceConstantsUnmanaged FindServiceConstants(Id serviceId) => FindRow(serviceId);

    public bool TryFindServiceConstants(Id serviceId, out ServiceConstantsUnmanaged row) => TryFindRow(serviceId, out row);
}
