/*
 * Tests searching an element tree by name, class, type and predicate, through Q for the first
 * match and Query for the whole list. The tests share one fixture tree, and since xUnit makes a
 * new instance of the class for each test, those that add or remove elements don't disturb the
 * others.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIQueryTests
{
    private sealed class Marker : UIElement
    {
    }

    /// <summary>
    /// Each entry gives name, parent and classes. Siblings keep the listed order, so a depth-first
    /// walk meets Btn_Close before Body.
    /// </summary>
    private readonly UIElement _root = UIFixtures.Tree(
        ("Screen", null, "screen"),
        ("Header", "Screen", "bar"),
        ("Btn_Close", "Header", "button big"),
        ("Body", "Screen", ""),
        ("Btn_Ok", "Body", "button"),
        ("Btn_Help", "Body", "button big"),
        ("Footer", "Screen", "bar"));

    private static string Names<T>(IEnumerable<T> elements) where T : UIElement => string.Join(" ", elements.Select(e => e.name));

    [Theory]
    [InlineData(null, null, "Screen Header Btn_Close Body Btn_Ok Btn_Help Footer")]
    [InlineData("Body", null, "Body")]
    [InlineData(null, "button", "Btn_Close Btn_Ok Btn_Help")]
    [InlineData(null, "bar", "Header Footer")]
    [InlineData("Btn_Help", "big", "Btn_Help")]
    [InlineData("Btn_Ok", "big", "")]
    [InlineData("Screen", "screen", "Screen")]
    public void Queries_list_matches_in_tree_order_the_root_included(string? name, string? className, string expected)
    {
        Assert.Equal(expected, Names(_root.Query(name, className).ToList()));
        // Q must agree with the head of the list. The empty case is split off because splitting an
        // empty string yields one empty name, not null.
        Assert.Equal(expected.Length == 0 ? null : expected.Split(' ')[0], _root.Q(name, className)?.name);
    }

    [Fact]
    public void Type_and_predicate_queries_find_the_first_match_below_the_element_asked()
    {
        var marker = new Marker { name = "Btn_Marked" };
        _root.Q("Footer")!.Add(marker);
        // Added after Btn_Marked but placed earlier in the tree, so the expected "Early
        // Btn_Marked" shows that tree order counts, not the order of adding.
        _root.Q("Body")!.Insert(0, new Marker { name = "Early" });

        Assert.Equal("Early Btn_Marked", Names(_root.Query<Marker>().ToList()));
        Assert.Same(marker, _root.Q<Marker>("Btn_Marked"));
        // Both markers lie outside Header, so a search that left its starting element's subtree
        // would find one.
        Assert.Null(_root.Q("Header")!.Q<Marker>());
        Assert.Equal("Btn_Close Btn_Ok Btn_Help Btn_Marked", Names(_root.Query<UIElement>(e => e.name.Contains("Btn_")).ToList()));
        Assert.Equal("Btn_Close Btn_Help", Names(_root.Query(className: "button").Where(e => e.ClassListContains("big")).ToList()));
        Assert.Same(marker, _root.Q<Marker>(e => e.name.Contains("Mark")));
    }

    [Fact]
    public void For_each_visits_every_match_even_when_it_changes_the_tree()
    {
        var visited = new List<string>();

        _root.Query(className: "button").ForEach(e =>
        {
            visited.Add(e.name);
            // Removing the visited element would make a walk over the live child list skip
            // Btn_Help, the sibling after Btn_Ok.
            e.RemoveFromHierarchy();
        });

        Assert.Equal(["Btn_Close", "Btn_Ok", "Btn_Help"], visited);
        Assert.Null(_root.Q(className: "button"));
    }

    [Fact]
    public void A_single_element_query_allocates_nothing()
    {
        // Warm-up calls: one-time costs of a first call must not fall inside the measured span.
        _root.Q("Footer");
        _root.Q<Marker>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Between the two readings there are only queries; the assertions wait until afterwards
        // because they may allocate themselves.
        var footer = _root.Q("Footer");
        var big = _root.Q(null, "big");
        var none = _root.Q<Marker>("Nope");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(("Footer", "Btn_Close"), (footer!.name, big!.name));
        Assert.Null(none);
    }
}
