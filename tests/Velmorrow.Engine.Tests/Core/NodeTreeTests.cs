using Velmorrow.Engine;

namespace Velmorrow.Engine.Tests.Core;

public class NodeTreeTests
{
    private sealed class Marker : Component { public string Id = ""; }

    private static Node Tree()
    {
        var root = new Node("Root");
        var a = new Node("A", root);
        new Node("B", a);
        new Node("C", root);
        return root;
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("A/B", "B")]
    [InlineData("C", "C")]
    [InlineData("A/C", null)]
    [InlineData("B", null)]
    [InlineData("A/B/", null)]
    public void Find_follows_one_name_per_segment(string path, string? expected)
    {
        Assert.Equal(expected, Tree().Find(path)?.Name);
    }

    [Fact]
    public void Sibling_order_moves_to_front_and_back()
    {
        var root = Tree();
        var a = root.FindChild("A")!;
        a.SetAsLastSibling();
        Assert.Equal(new[] { "C", "A" }, root.Children.Select(c => c.Name));
        a.SetAsFirstSibling();
        Assert.Equal(0, a.SiblingIndex);
    }

    [Fact]
    public void Component_lookups_search_self_children_and_parents()
    {
        var root = Tree();
        var b = root.Find("A/B")!;
        b.AddComponent(new Marker { Id = "b" });
        root.AddComponent(new Marker { Id = "root" });
        Assert.Equal("root", root.GetComponentInChildren<Marker>()!.Id);
        Assert.Equal("b", root.FindChild("A")!.GetComponentInChildren<Marker>()!.Id);
        Assert.Equal("b", b.GetComponentInParent<Marker>()!.Id);
        Assert.Equal("root", root.FindChild("C")!.GetComponentInParent<Marker>()!.Id);
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Count);

        root.FindChild("A")!.SetActive(false);
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void Destroyed_node_and_its_components_count_as_absent()
    {
        var root = Tree();
        var a = root.FindChild("A")!;
        var marker = a.Find("B")!.AddComponent<Marker>();
        a.Destroy();
        Assert.False(a.Alive());
        Assert.False(marker.Alive());
        Assert.Null(root.FindChild("A"));
        Assert.Throws<InvalidOperationException>(() => a.AddComponent<Marker>());
    }

    [Fact]
    public void Parenting_under_own_descendant_is_refused()
    {
        var root = Tree();
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("A/B")));
    }
}
