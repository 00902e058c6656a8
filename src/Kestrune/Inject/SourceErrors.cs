/*
 * Builds, but does not throw, the error for loading an asset with no catalogue set.
 */
namespace Kestrune.Inject;

internal static class SourceErrors
{
    public static InvalidOperationException NoCatalog(string assetId) =>
        new($"No asset catalogue is set: cannot load asset '{assetId}'");
}
