using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSRenderProxy;

namespace Wyldra.Tests.ECSRenderProxy;

/// <summary>The pool type id a template name is drawn with, for tests of the game's own templates, which load at once.</summary>
internal static class TemplateIds
{
    public static int TypeIdOf(RenderProxyLibrary library, string name)
    {
        var handle = new RenderProxyLoadHandle { Value = MapToIdAttribute.MapType(name) };
        // Asking for it starts the load; the recorded components go nowhere.
        if (!library.RenderProxyLoaded(handle, out _)) library.AddRenderProxy(handle.Value, Entity.NULL, new CommandBuffer());
        Assert.True(library.RenderProxyLoaded(handle, out int typeId), $"Template '{name}' is not loaded");
        return typeId;
    }
}
