/*
 * Checks ListController, which fills its own transform with elements made from templates and
 * returns a handle for each. The constructor builds a list with two templates, whose Element
 * components write their Created and Destroyed calls to a shared journal. Comparing the journal
 * with an exact sequence pins both who is notified and in which order. The sibling order under the
 * transform and the order of the list's indexer are checked separately, because sorting changes
 * only the first.
 */
using Engine;
using Testing;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Pools;

[Collection(HeadlessEngineCollection.Name)]
public sealed class ListControllerTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly List<string> _journal = [];
    private readonly ListController _list;
    private readonly ObjectTemplate _row;
    private readonly ObjectTemplate _header;

    public ListControllerTests()
    {
        _row = Resources.RegisterTemplate("UI/Row", go =>
        {
            // Position and scale differ from the defaults, so the test of a new element can see
            // that the list resets them to zero and one.
            go.Transform.LocalPosition = new Vector3(9, 9, 0);
            go.Transform.LocalScale = new Vector3(2, 2, 2);
            go.AddComponent<Element>().Label = "row";
            var child = new GameObject("child");
            child.Transform.SetParent(go.Transform, false);
            child.AddComponent<Element>().Label = "row child";
            var hidden = new GameObject("hidden");
            hidden.Transform.SetParent(go.Transform, false);
            hidden.AddComponent<Element>().Label = "hidden";
            // This Element is switched off with its object, so it must be missing from the journal
            // when a row is created.
            hidden.SetActive(false);
        });
        _header = Resources.RegisterTemplate("UI/Header", go => go.AddComponent<Element>().Label = "header");
        var root = new GameObject("List");
        root.Transform.LocalPosition = new Vector3(100, 0, 0);
        _list = root.AddComponent<ListController>();
        // The order sets the indexes: 0 is the row, which AddElement without arguments also uses,
        // and 1 is the header.
        _list.templates = [_row, _header];
        Element.Journal = _journal;
    }

    public void Dispose()
    {
        // The journal is static and would outlive the test. Cleared before the game is disposed,
        // it also takes no entries from the teardown.
        Element.Journal = null;
        _game.Dispose();
    }

    [Fact]
    public void An_element_is_an_active_last_child_at_local_origin_and_its_active_list_elements_hear_of_it()
    {
        var other = new GameObject("other");
        // Occupies sibling index 0, so the index 1 expected below shows that the new element went
        // to the end.
        other.Transform.SetParent(_list.Transform, false);

        var handle = _list.AddElement();

        var go = handle.GameObject!;
        Assert.Same(_row, handle.Resource);
        Assert.True(go.ActiveSelf);
        Assert.Same(_list.Transform, go.Transform.Parent);
        Assert.Equal(1, go.Transform.GetSiblingIndex());
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(["row Created", "row child Created"], _journal);
    }

    [Fact]
    public void Elements_come_from_the_template_at_their_index()
    {
        var header = _list.AddElementWithIndex(1);
        var row = _list.AddElementWithIndex(0);

        Assert.Same(_header, header.Resource);
        Assert.Same(_row, row.Resource);
        Assert.Equal(2, _list.Length);
        // The indexer follows the order of addition and not the template index: the header was
        // added first, so it is element 0.
        Assert.Same(header, _list[0]);
    }

    [Fact]
    public void ClearList_removes_from_last_to_first_and_keeps_the_objects_inactive_under_the_controller()
    {
        var objects = new List<GameObject>();
        foreach (var label in new[] { "a", "b", "c" })
        {
            // The loop variable is new in each round, so every action keeps its own label.
            var handle = _list.AddElementWithResource(_header).OnDestroy(_ => _journal.Add(label + " action"));
            objects.Add(handle.GameObject!);
        }

        // Drops the Created entries from the additions, leaving only what ClearList causes.
        _journal.Clear();

        _list.ClearList();

        // For each element the component hears Destroyed first, and then the action registered on
        // the handle runs.
        Assert.Equal(
            ["header Destroyed", "c action", "header Destroyed", "b action", "header Destroyed", "a action"],
            _journal);
        Assert.Equal(0, _list.Length);
        Assert.All(objects, go =>
        {
            Assert.False(go.ActiveSelf);
            Assert.Same(_list.Transform, go.Transform.Parent);
        });
    }

    [Fact]
    public void A_removed_element_is_reused_last_returned_first_with_a_fresh_handle()
    {
        var first = _list.AddElementWithResource(_header);
        var second = _list.AddElementWithResource(_header);
        var firstObject = first.GameObject;
        var secondObject = second.GameObject;
        // Runs once when the second element is removed below, and the journal is cleared after
        // that. If it ran again on removal of the reused object, the final journal would show "old
        // action", so actions belong to the handle and not to the object.
        second.OnDestroy(_ => _journal.Add("old action"));
        _list.RemoveElement(first);
        _list.RemoveElement(second);
        _journal.Clear();

        var reused = _list.AddElementWithResource(_header);
        // Read before the removal, because a removed element's handle gives null for its object.
        var reusedObject = reused.GameObject;
        _list.RemoveElement(reused);

        Assert.Same(secondObject, reusedObject);
        Assert.Null(reused.GameObject);
        Assert.Equal(["header Created", "header Destroyed"], _journal);
        Assert.Same(secondObject, _list.AddElementWithResource(_header).GameObject);
        Assert.Same(firstObject, _list.AddElementWithResource(_header).GameObject);
        // Five additions have needed only two objects.
        Assert.Equal(2, _list.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false, new[] { "b", "a", "c" })]
    [InlineData(true, new[] { "a", "c", "b" })]
    public void Sort_orders_siblings_stably_and_keeps_the_order_of_addition(bool desc, string[] expected)
    {
        // a and c share the key 2, which makes stability visible. Ascending gives b, a, c.
        // Descending gives a, c, b, whereas simply reversing the ascending order would give c, a,
        // b.
        var keys = new Dictionary<string, int> { ["a"] = 2, ["b"] = 1, ["c"] = 2 };
        foreach (var name in keys.Keys)
        {
            // OnCreate runs at once, so each object has its name before Sort uses that name to
            // look up the key.
            _list.AddElementWithResource(_header).OnCreate(go => go.Name = name);
        }

        _list.Sort(handle => keys[handle.GameObject!.Name], desc);

        var siblings = Enumerable.Range(0, _list.Transform.ChildCount).Select(i => _list.Transform.GetChild(i).GameObject.Name);
        Assert.Equal(expected, siblings);
        Assert.Equal(["a", "b", "c"], Enumerable.Range(0, _list.Length).Select(i => _list[i].GameObject!.Name));
    }

    [Fact]
    public void OnCreate_runs_at_once_and_the_generic_form_passes_null_without_the_component()
    {
        var handle = _list.AddElementWithResource(_header);
        Element? found = null;
        // Starts out not null, so the null seen at the end proves that the callback ran and was
        // passed null.
        Camera? missing = new GameObject("x").AddComponent<Camera>();

        handle.OnCreate<Element>(e => found = e).OnCreate<Camera>(c => missing = c);

        Assert.Same(handle.GameObject!.GetComponent<Element>(), found);
        Assert.Null(missing);
    }

    [Fact]
    public void ToFront_makes_the_element_the_first_sibling()
    {
        _list.AddElementWithResource(_header);
        var last = _list.AddElementWithResource(_header).ToFront();

        Assert.Equal(0, last.GameObject!.Transform.GetSiblingIndex());
    }

    private sealed class Element : Behaviour, ListController.IListElement
    {
        /// <summary>
        /// Static, so that components created inside the template callbacks reach the list of the
        /// current test. While it is null, both notifications record nothing.
        /// </summary>
        public static List<string>? Journal { get; set; }

        public string Label { get; set; } = string.Empty;

        public void Created() => Journal?.Add(Label + " Created");

        public void Destroyed() => Journal?.Add(Label + " Destroyed");
    }
}
