/*
 * Checks which objects SceneObject's lookups and the template registry return, using small scenes
 * built in code. Each test opens a HeadlessHost before it creates any object, because the objects
 * join that host's scene graph, and disposes it at the end. The first two tests share BuildScene,
 * whose dictionary gives every object a unique key, so they can compare object identity where
 * names repeat.
 */
namespace Bubblewise.Platform.Tests;

public sealed class LookupTests
{
    /// <summary>
    /// Roots in creation order: Panel#1 (Label), Panel#2 (Title[Enemy], Shade[Enemy, inactive] (Deep)),
    /// Sleeper[Enemy, inactive] (Title), Title[Enemy].
    /// </summary>
    private static Dictionary<string, SceneObject> BuildScene()
    {
        // The keys, not the names, tell duplicates apart: both panels are named "Panel", and "#1"
        // and "#2" exist only in the keys.
        var all = new Dictionary<string, SceneObject>();
        SceneObject Make(string key, string name, SceneObject? parent = null, string tag = "Untagged")
        {
            var o = new SceneObject(name) { Tag = tag };
            if (parent != null) o.SetParent(parent);
            all[key] = o;
            return o;
        }
        var p1 = Make("Panel#1", "Panel");
        Make("Panel#1/Label", "Label", p1);
        var p2 = Make("Panel#2", "Panel");
        Make("Panel#2/Title", "Title", p2, "Enemy");
        var shade = Make("Panel#2/Shade", "Shade", p2, "Enemy");
        Make("Panel#2/Shade/Deep", "Deep", shade);
        // Deep is never deactivated itself, so the "Deep" row that expects null shows that an
        // inactive parent hides its children from Find.
        shade.SetActive(false);
        var sleeper = Make("Sleeper", "Sleeper", tag: "Enemy");
        Make("Sleeper/Title", "Title", sleeper);
        sleeper.SetActive(false);
        Make("Title", "Title", tag: "Enemy");
        return all;
    }

    /// <summary>
    /// A plain "Title" gives Panel#2/Title because it was created before the root Title. "/Title"
    /// passes over it, since it is not a root.
    /// </summary>
    [Theory]
    [InlineData("name", "Title", "Panel#2/Title")]
    [InlineData("name", "Label", "Panel#1/Label")]
    [InlineData("name", "Sleeper", null)]
    [InlineData("name", "Deep", null)]
    [InlineData("name", "Panel/Title", "Panel#2/Title")] // the first Panel has no Title
    [InlineData("name", "/Panel/Title", "Panel#2/Title")]
    [InlineData("name", "/Title", "Title")]              // rooted: only root objects
    [InlineData("name", "Panel/Shade", null)]
    [InlineData("name", "Sleeper/Title", null)]
    [InlineData("tag", "Enemy", "Panel#2/Title")]
    [InlineData("tag", "Nothing", null)]
    [InlineData("child of Panel#2", "Shade/Deep", "Panel#2/Shade/Deep")] // a child path sees hidden children
    [InlineData("child of Panel#1", "Title", null)]
    public void Lookups_take_the_first_active_match_in_creation_order(string by, string query, string? expected)
    {
        using var host = new HeadlessHost();
        var all = BuildScene();
        // For "child of Panel#2" the range drops the prefix and leaves "Panel#2", the key of the
        // object to search from.
        var found = by switch
        {
            "name" => SceneObject.Find(query),
            "tag" => SceneObject.FindWithTag(query),
            _ => all[by["child of ".Length..]].FindChild(query),
        };
        // Assert.Same compares references, so a different object with the right name still fails.
        Assert.Same(expected == null ? null : all[expected], found);
    }

    [Fact]
    public void All_objects_with_a_tag_come_in_creation_order_without_inactive_ones()
    {
        using var host = new HeadlessHost();
        var all = BuildScene();
        Assert.Equal([all["Panel#2/Title"], all["Title"]], SceneObject.FindObjectsWithTag("Enemy"));
        // Four objects carry the tag, but Shade and Sleeper are inactive, which leaves two.
        Assert.Equal(2, host.Engine.Graph.CountWithTag("Enemy"));
    }

    [Fact]
    public void An_object_moved_back_to_the_root_keeps_its_creation_place()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("Dup");
        var holder = new SceneObject("Holder");
        var second = new SceneObject("Dup");
        // If a return to the root appended the object, the roots would read holder, second, first,
        // and Find would give the other "Dup".
        first.SetParent(holder);
        first.SetParent(null);

        Assert.Same(first, SceneObject.Find("Dup"));
        Assert.Equal([first, holder, second], host.Engine.Graph.Roots);
    }

    [Fact]
    public void Components_are_found_by_type_on_active_objects_only()
    {
        using var host = new HeadlessHost();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // The inactive owner is created first, so a search that ignored the active state would
        // return it instead of shown.
        hidden.AddComponent<Owner>();
        var shown = new SceneObject("shown").AddComponent<Owner>();
        var child = new SceneObject("child");
        child.SetParent(shown.Object);
        var inChild = child.AddComponent<Camera>();

        Assert.Same(shown, SceneObject.FindObjectOfType<Owner>());
        Assert.Equal([shown], SceneObject.FindObjectsOfType<Owner>());
        Assert.Same(inChild, shown.GetComponentInChildren<Camera>());
        Assert.Same(shown, inChild.Object.GetComponentInParent<Owner>());
    }

    [Fact]
    public void Templates_are_instantiated_by_path()
    {
        using var host = new HeadlessHost();
        // Counts factory runs: one for each instantiation makes 2, and registering adds none.
        int made = 0;
        Templates.Register("Prefabs/Star", () =>
        {
            made++;
            var star = new SceneObject("Star") { Tag = "Star" };
            new SceneObject("Glow").SetParent(star);
            return star;
        });
        var parent = new SceneObject("parent") { Position = new(10, 0, 0), LocalScale = new(2, 2, 1) };

        var a = Templates.Instantiate("Prefabs/Star");
        // The parent is moved and scaled so that any offset by it would show: Position must still
        // read back as the (1, 2, 0) passed in.
        var b = Templates.Require("Prefabs/Star").Instantiate(new(1, 2, 0), 0f, parent);

        Assert.Equal(2, made);
        Assert.NotSame(a, b);
        Assert.NotNull(b.FindChild("Glow"));
        Assert.Same(parent, b.Parent);
        Assert.Equal(new(1, 2, 0), b.Position);
        // Get answers an unknown path with null, while Instantiate throws and names the path.
        Assert.Null(Templates.Get("Prefabs/Moon"));
        var e = Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("Prefabs/Moon"));
        Assert.Contains("Prefabs/Moon", e.Message);
    }
}
