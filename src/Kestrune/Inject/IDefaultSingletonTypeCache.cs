/*
 * Lets one untyped set empty cache records of different type arguments.
 */
namespace Kestrune.Inject;

internal interface IDefaultSingletonTypeCache
{
    void ResetCache();
}
