namespace Bubblewise.Platform;

/// <summary>
/// Compares objects by their place in a depth-first walk of the scene: root objects in creation
/// order, a parent before its children, earlier siblings before later ones.
/// </summary>
public static class HierarchyOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        if (x == b) return 1; // b is an ancestor of a
        while (db > da) { y = y.Parent!; db--; }
        if (y == a) return -1; // a is an ancestor of b
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        var parent = x.Parent;
        if (parent == null) return x.Id.CompareTo(y.Id);
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == x) return -1;
            if (siblings[i] == y) return 1;
        }
        return x.Id.CompareTo(y.Id);
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
