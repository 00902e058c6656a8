/*
 * Moves views between the containers of host views through ViewEmbedding.Embed and checks the
 * parent links and child lists on both sides. A small registry stands in for the view handler and
 * resolves views by name. The other tests pin the error message for each missing piece and for a
 * modifier applied to something that is not a view.
 */
using Kestrune.Inject;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Library;

public sealed class ViewEmbeddingTests
{
    private sealed class Registry : IViewRegistry
    {
        public readonly Dictionary<string, View> Views = [];

        public View Add(View view)
        {
            // Views are keyed by their own name, so a second view with the same name would replace
            // the first.
            Views[view.name] = view;
            return view;
        }

        /// <summary>
        /// On a miss the view is null despite its non-nullable type; callers must check the result
        /// first.
        /// </summary>
        public bool TryGetView(string name, out View view) => Views.TryGetValue(name, out view!);
    }

    /// <summary>
    /// Containers are added in the order given, which decides which one is first when no name is
    /// asked for.
    /// </summary>
    private static View Host(string name, params string[] containers)
    {
        var host = new View(name);
        foreach (var container in containers) host.Add(new ViewContainer { name = container });
        return host;
    }

    [Fact]
    public void Embedding_moves_the_view_into_the_named_or_first_container_and_out_of_its_old_host()
    {
        var views = new Registry();
        var hub = views.Add(Host("Gameplay.Hub", "ViewCntr_RightView", "ViewCntr_FullView"));
        var other = views.Add(Host("Gameplay.Other", "ViewCntr_Only"));
        var panel = views.Add(new View("Gameplay.Panel"));

        // ViewCntr_FullView is the hub's second container, so this passes only if the name is used
        // and not simply the first container.
        ViewEmbedding.Embed(views, "Gameplay.Panel", "Gameplay.Hub", "ViewCntr_FullView");
        Assert.Same(hub.Q<ViewContainer>("ViewCntr_FullView"), panel.parent);
        Assert.Same(hub, panel.EmbedParent);

        // With a null container name the host's first container is taken. The panel is still
        // embedded in the hub, so this call must also remove it there.
        ViewEmbedding.Embed(views, "Gameplay.Panel", "Gameplay.Other", null);

        Assert.Same(other.Q<ViewContainer>("ViewCntr_Only"), panel.parent);
        Assert.Empty(hub.EmbeddedChildren);
        Assert.Equal([panel], other.EmbeddedChildren);
        Assert.Same(other, panel.EmbedParent);
    }

    /// <summary>
    /// Source and host lookups share one message. The container message ends with the name only
    /// when one was asked for.
    /// </summary>
    [Theory]
    [InlineData("Gameplay.Nope", "Gameplay.Hub", "ViewCntr_RightView", "No view found with name: Gameplay.Nope")]
    [InlineData("Gameplay.Panel", "Gameplay.Nope", "ViewCntr_RightView", "No view found with name: Gameplay.Nope")]
    [InlineData("Gameplay.Panel", "Gameplay.Hub", "ViewCntr_Left", "Could not find ViewContainer in host view Gameplay.Hub with name ViewCntr_Left.")]
    [InlineData("Gameplay.Panel", "Gameplay.Bare", null, "Could not find ViewContainer in host view Gameplay.Bare.")]
    public void Embedding_stops_with_the_missing_view_or_container(string source, string host, string? container, string message)
    {
        var views = new Registry();
        views.Add(Host("Gameplay.Hub", "ViewCntr_RightView"));
        views.Add(Host("Gameplay.Bare"));
        views.Add(new View("Gameplay.Panel"));

        var error = Assert.Throws<InvalidOperationException>(() => ViewEmbedding.Embed(views, source, host, container));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_embed_modifier_accepts_only_views()
    {
        var modifier = new EmbedModifier(new Container(), "Gameplay.Hub", null);

        var error = Assert.Throws<InvalidOperationException>(() => modifier.ApplyModifier("not a view"));

        Assert.Equal("EmbedModifier can only operate on classes of type Wyldra.UI.Views.View", error.Message);
    }
}
