/*
 * Checks the object tree: component lookups, parenting, sibling order, world placement, searches
 * by name, tag and type, and the replacement of a plain transform by a specialised one. Each test
 * makes a HeadlessGame and builds a small tree, mostly with Child, then reads it back through the
 * public calls. World placements are compared either with hand-worked values through AssertNear
 * or, for the kept ones, with WalkedUp, which computes them from local values only. Few tests run
 * frames, because these changes must show at once.
 */
using Engine;
using Testing;

namespace Engine.Tests.Objects;

public class HierarchyTests
{
    /// <summary>
    /// Lets the lookups be asked for an interface, which must find the component that implements
    /// it.
    /// </summary>
    private interface IMarker
    {
    }

    private sealed class Marker : Behaviour, IMarker
    {
    }

    private sealed class Other : Behaviour
    {
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // Keeps the local values as they are, so a new child starts at its parent's origin;
        // children come in the order of the calls.
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void ComponentLookupsSearchSelfChildrenAndParentsAndHonourIncludeInactive()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("root");
        var middle = Child(root, "middle");
        var leaf = Child(middle, "leaf");
        var rootMarker = root.AddComponent<Marker>();
        var leafMarker = leaf.AddComponent<Marker>();
        var leafOther = leaf.AddComponent<Other>();

        Assert.Same(rootMarker, root.GetComponent<IMarker>());
        Assert.Null(middle.GetComponent<Marker>());
        Assert.Same(leafOther, middle.GetComponentInChildren<Other>());
        // The search upwards starts at the object itself: middle has no marker and gets root's,
        // while leaf gets its own.
        Assert.Same(rootMarker, middle.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, leaf.GetComponentInParent<Marker>());
        var all = new List<Marker>();
        root.GetComponentsInChildren(false, all);
        Assert.Equal([rootMarker, leafMarker], all);

        // Leaf stays active in its own right but counts as inactive, because an object above it is
        // off.
        middle.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Other>());
        Assert.Same(leafOther, root.GetComponentInChildren<Other>(includeInactive: true));
        // The list still holds two markers from the first call, and one is expected, so the call
        // must replace the contents and not append.
        root.GetComponentsInChildren(false, all);
        Assert.Equal([rootMarker], all);
        // Inactive objects on the way up are passed over, not a stop.
        Assert.Same(rootMarker, leaf.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, leaf.GetComponentInParent<Marker>(includeInactive: true));
        Assert.True(leaf.TryGetComponent<Other>(out var found) && found == leafOther);
    }

    [Fact]
    public void WorldPositionFollowsTheParentAndSetParentCanKeepIt()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 0, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // To stay at (1, 0, 0) the child's local position has to become (0, 4.5, 0): the offset of
        // -9 in x, turned back a quarter and halved.
        AssertNear(new Vector3(1, 0, 0), child.Transform.Position);

        // Detaching keeps the world place by default, so the local position is (1, 0, 0) again,
        // ready for the attach that keeps local values.
        child.Transform.SetParent(null);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), child.Transform.LocalPosition);
        // Scaled by 2, turned a quarter anticlockwise, moved by 10.
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 1), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting the world position works backwards: the offset (0, 4, 0) from the parent is
        // turned back to (4, 0, 0) and divided by the scale of 2.
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    // World placements are kept between reads: after any change here or above, a read gives what a walk up the
    // parents from the local values gives, to the bit.
    [Theory]
    [InlineData("root moved")]
    [InlineData("middle turned")]
    [InlineData("middle scaled")]
    [InlineData("middle moved by its world position")]
    [InlineData("leaf moved to another parent keeping its world place")]
    [InlineData("leaf moved to another parent keeping its local values")]
    [InlineData("middle made a root")]
    [InlineData("middle's transform specialised")]
    public void AWorldPlacementReadAgainAfterAChangeIsWorkedOutAfresh(string change)
    {
        using var game = new HeadlessGame();
        var root = new GameObject("root");
        var middle = Child(root, "middle");
        var leaf = Child(middle, "leaf");
        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector3(-3, 7, 0);
        other.Transform.LocalRotation = Quaternion.Euler(0, 0, 45);
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalRotation = Quaternion.Euler(0, 0, 30);
        middle.Transform.LocalPosition = new Vector3(1, 2, 0);
        middle.Transform.LocalScale = new Vector3(2, 3, 1);
        leaf.Transform.LocalPosition = new Vector3(0.5f, -1, 0);
        // This read comes before the change on purpose: it makes the engine work out and keep the
        // leaf's placement, so that a stale one could be noticed afterwards.
        Assert.Equal(WalkedUp(leaf.Transform), (leaf.Transform.Position, leaf.Transform.Rotation, leaf.Transform.LossyScale));

        switch (change)
        {
            case "root moved":
                root.Transform.LocalPosition = new Vector3(4, 5, 0);
                break;
            case "middle turned":
                middle.Transform.LocalRotation = Quaternion.Euler(0, 0, -70);
                break;
            case "middle scaled":
                middle.Transform.LocalScale = new Vector3(0.5f, 1, 1);
                break;
            case "middle moved by its world position":
                // The setter has to turn this into a local position; the walk then starts from
                // that local value, so setter and getter are checked together.
                middle.Transform.Position = new Vector3(0, 0, 0);
                break;
            case "leaf moved to another parent keeping its world place":
                leaf.Transform.SetParent(other.Transform, worldPositionStays: true);
                break;
            case "leaf moved to another parent keeping its local values":
                leaf.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            case "middle made a root":
                middle.Transform.SetParent(null, worldPositionStays: false);
                break;
            case "middle's transform specialised":
                // Two changes in one: the transform object is replaced, then the new one is moved.
                // The leaf must follow the replacement and not the transform it was first parented
                // to.
                middle.AddComponent<PanelTransform>().LocalPosition = new Vector3(6, 6, 0);
                break;
        }

        var (position, rotation, scale) = WalkedUp(leaf.Transform);
        // Equality is exact here, so the engine must combine the values in the same order as
        // WalkedUp; an equal formula in another order could round differently.
        Assert.Equal(position, leaf.Transform.Position);
        Assert.Equal(rotation, leaf.Transform.Rotation);
        Assert.Equal(scale, leaf.Transform.LossyScale);
        // The point (1, 1, 1) is scaled, turned and then moved, the same order as for a child's
        // local position.
        Assert.Equal(position + (rotation * Vector3.Scale(scale, Vector3.One)), leaf.Transform.TransformPoint(Vector3.One));
    }

    // The world placement by a walk up the parents, nothing kept.
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) WalkedUp(Transform t)
    {
        // A root has nothing above it, so its local values are its world values; this also ends
        // the recursion.
        if (t.Parent is null)
        {
            return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        }

        var (position, rotation, scale) = WalkedUp(t.Parent);
        // The parent's scale applies first, then its rotation, then its position. At the start,
        // middle's (1, 2, 0) under a root at x = 10 turned by 30 degrees lands near (9.87, 2.23,
        // 0).
        return (position + (rotation * Vector3.Scale(scale, t.LocalPosition)), rotation * t.LocalRotation, Vector3.Scale(scale, t.LocalScale));
    }

    [Fact]
    public void SiblingOrderCanBeChangedAndFindWalksPaths()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        var c = Child(root, "c");
        Child(b, "deep");

        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], Names(root.Transform));
        // An index past the end is clamped: with three children, 5 puts a last.
        a.Transform.SetSiblingIndex(5);
        Assert.Equal(["c", "b", "a"], Names(root.Transform));
        Assert.Equal(1, b.Transform.GetSiblingIndex());

        Assert.Equal("deep", root.Transform.Find("b/deep")!.Name);
        Assert.Null(root.Transform.Find("a/deep"));
        b.SetActive(false);
        // The path search below a transform still finds inactive objects, while GameObject.Find
        // passes them over.
        Assert.NotNull(root.Transform.Find("b/deep"));
        Assert.Null(GameObject.Find("root/b/deep"));
        Assert.Same(a, GameObject.Find("root/a"));
        // Three children have indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Transform.GetChild(3));
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("root");
        var child = Child(root, "child");

        var error = Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
        Assert.Contains("root", error.Message);
        // The refused call must leave the tree as it was, with root still at the top; otherwise
        // walks up the parents would never end.
        Assert.Null(root.Transform.Parent);
    }

    [Fact]
    public void FindAndTagsSeeOnlyLiveActiveObjects()
    {
        using var game = new HeadlessGame();
        var first = new GameObject("enemy") { Tag = "Enemy" };
        var second = new GameObject("enemy") { Tag = "Enemy" };
        var hidden = new GameObject("hidden") { Tag = "Enemy" };
        hidden.SetActive(false);

        // Two objects share the name, and the one made first is returned.
        Assert.Same(first, GameObject.Find("enemy"));
        Assert.Same(first, GameObject.FindWithTag("Enemy"));
        Assert.Equal([first, second], GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Null(GameObject.Find("hidden"));

        EngineObject.Destroy(first);
        // No frame has run since Destroy, so searches must skip an object as soon as it is marked
        // and not only after its teardown.
        Assert.Same(second, GameObject.Find("enemy"));
        Assert.Equal([second], GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Equal(GameObject.Untagged, new GameObject("plain").Tag);
    }

    [Fact]
    public void FindObjectsOfTypeSearchesEveryLiveObjectIncludingKeptOnes()
    {
        using var game = new HeadlessGame();
        var kept = new GameObject("kept").AddComponent<Marker>();
        EngineObject.DontDestroyOnLoad(kept);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var hiddenMarker = hidden.AddComponent<Marker>();
        var gone = new GameObject("gone").AddComponent<Marker>();
        // Only the component is destroyed, not its object, and it must be missing from the results
        // before any frame runs.
        EngineObject.Destroy(gone);

        Assert.Equal([kept], EngineObject.FindObjectsOfType<IMarker>());
        // Asking for inactive objects adds the hidden marker but not the destroyed one.
        Assert.Equal([kept, hiddenMarker], EngineObject.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Same(kept, EngineObject.FindObjectOfType<Marker>());
        Assert.Null(EngineObject.FindObjectOfType<Other>());
    }

    /// <summary>
    /// Adds nothing to Transform; being a different type is enough to make AddComponent replace the
    /// plain one.
    /// </summary>
    private sealed class PanelTransform : Transform
    {
    }

    [Fact]
    public void ASpecialisedTransformTakesThePlaceOfThePlainOneKeepingTheHierarchy()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("parent");
        var go = Child(parent, "go");
        var child = Child(go, "child");
        // Gives the parent a second child, so that finding the panel at index 0 shows it took over
        // the old place and was not appended.
        Child(parent, "sibling");
        go.Transform.LocalPosition = new Vector3(1, 2, 3);

        var panel = go.AddComponent<PanelTransform>();

        Assert.Same(panel, go.Transform);
        Assert.Same(panel, go.GetComponent<Transform>());
        Assert.Same(parent.Transform, panel.Parent);
        Assert.Same(panel, parent.Transform.GetChild(0));
        // The child's link upwards must be moved to the new transform too, or it would go on
        // pointing at the replaced one.
        Assert.Same(panel, child.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), panel.LocalPosition);
        // The transform is already specialised, and a second replacement is refused.
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<PanelTransform>());

        // Transform types can also be passed to the constructor, where they replace the plain
        // transform in the same way.
        var made = new GameObject("made", typeof(PanelTransform), typeof(Marker));
        Assert.IsType<PanelTransform>(made.Transform);
        Assert.NotNull(made.GetComponent<Marker>());
    }

    [Fact]
    public void TheChangedFlagIsSetForTheTransformAndItsChildren()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("root");
        var child = Child(root, "child");
        // Both flags are cleared first, so that the later true values can only come from the move.
        root.Transform.HasChanged = false;
        child.Transform.HasChanged = false;

        root.Transform.LocalPosition = new Vector3(1, 2, 3);

        Assert.True(root.Transform.HasChanged);
        Assert.True(child.Transform.HasChanged);

        // A change above sets it again after the reader cleared it, and a specialised parent transform keeps it set.
        child.Transform.HasChanged = false;
        Assert.False(child.Transform.HasChanged);
        // The child's flag is set through the scale change, and replacing the parent's transform
        // afterwards must not lose it.
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        root.AddComponent<PanelTransform>();
        Assert.True(child.Transform.HasChanged);
        // Clearing must still work under the replaced parent, so the flag isn't stuck on.
        child.Transform.HasChanged = false;
        Assert.False(child.Transform.HasChanged);
    }

    private static List<string> Names(Transform parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            names.Add(parent.GetChild(i).Name);
        }

        return names;
    }

    /// <summary>
    /// Measures the distance between the points and allows 1e-4, since turning by a quaternion
    /// leaves small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-4f, $"expected {expected}, got {actual}");
}
