/*
 * Closes the generic ConfigRecordSingleton over ViewBoundsConstantsUnmanaged and adds no members
 * of its own.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Camera;

public sealed class ViewBoundsConstantsSingleton : ConfigRecordSingleton<ViewBoundsConstantsUnmanaged>
{
}
