/*
 * Tells which value field of an AnimatorParameter holds the change.
 */
namespace Kestrune.ECSRenderProxy;

public enum AnimatorParameterKind
{
    Float = 0,
    Int = 1,
    Bool = 2,
}
