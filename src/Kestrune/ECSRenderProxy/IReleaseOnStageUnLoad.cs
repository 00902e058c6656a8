namespace Kestrune.ECSRenderProxy;

/// <summary>Holds assets of one stage: they are all released when the stage is unloaded.</summary>
public interface IReleaseOnStageUnLoad
{
    void ReleaseAll();
}
