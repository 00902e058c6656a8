using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>The fall timings, set at every configuration injection.</summary>
public sealed class FallConstantsSingleton : ConfigRecordSingleton<FallConstantsUnmanaged>
{
}
