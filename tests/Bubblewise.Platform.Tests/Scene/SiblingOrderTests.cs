/*
 * Checks that SetAsLastSibling reorders the children of a parent, that HierarchyOrder.Compare
 * follows the new order, and that the call does not move a root object.
 */
namespace Bubblewise.Platform.Tests;

public sealed class SiblingOrderTests
{
    [Fact]
    public void An_object_moved_last_draws_over_its_siblings_and_a_root_keeps_its_place()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var kids = new[] { "A", "B", "C" }.Select(n =>
        {
            var o = new SceneObject(n);
            o.SetParent(parent);
            return o;
        }).ToArray();
        var other = new SceneObject("Other");

        kids[0].SetAsLastSibling();
        Assert.Equal(new[] { "B", "C", "A" }, parent.Children.Select(c => c.Name));
        Assert.True(HierarchyOrder.Compare(kids[0], kids[2]) > 0);
        // Repeating the call on the last child must change nothing.
        kids[0].SetAsLastSibling();
        Assert.Equal(new[] { "B", "C", "A" }, parent.Children.Select(c => c.Name));

        parent.SetAsLastSibling();
        // Parent was created before Other, so it still sorts first.
        Assert.True(HierarchyOrder.Compare(parent, other) < 0);
    }
}
