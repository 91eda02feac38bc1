using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

/// <summary>The badge tree: leaves counted from outside, inner nodes summing their children, wrong keys refused.</summary>
public sealed class RedPointTests : GameTest
{
    private readonly RedPointSystem tree;
    private readonly Dictionary<string, int> calls = new();

    public RedPointTests()
    {
        tree = RedPointSystem.GetInstance();
        tree.InitRedPointTreeNode();
        foreach (var key in RedPointSystem.redPointTreeList)
            tree.SetRedPointNodeCallBack(key, _ => calls[key] = calls.GetValueOrDefault(key) + 1);
        calls.Clear();
    }

    private int Count(string key) => tree.GetPointNum(key);
    private int Calls(string key) => calls.GetValueOrDefault(key);
    private IEnumerable<string> Errors => Host.Log.Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).Select(l => l["error: ".Length..]);

    [Fact]
    public void Leaves_add_up_through_every_ancestor()
    {
        tree.SetInvoke(RedPointConst.albumCG, 2);
        tree.SetInvoke(RedPointConst.albumCollection, 1);
        tree.SetInvoke(RedPointConst.talkappNews, 4);
        tree.SetInvoke(RedPointConst.GuaApp, 1);
        Assert.Equal((3, 4, 8, 8), (Count(RedPointConst.album), Count(RedPointConst.talkapp), Count(RedPointConst.phone), Count(RedPointConst.main)));

        tree.SetInvoke(RedPointConst.albumCG, 0);
        Assert.Equal((1, 6), (Count(RedPointConst.album), Count(RedPointConst.phone)));
    }

    [Fact]
    public void A_leaf_set_twice_to_one_value_calls_itself_twice_and_each_ancestor_once()
    {
        tree.SetInvoke(RedPointConst.noteBookExplanation, 3);
        tree.SetInvoke(RedPointConst.noteBookExplanation, 3);

        Assert.Equal(2, Calls(RedPointConst.noteBookExplanation));
        Assert.Equal(1, Calls(RedPointConst.noteBook));
        Assert.Equal(1, Calls(RedPointConst.phone));
        Assert.Equal(0, Calls(RedPointConst.album));
    }

    [Theory]
    [InlineData(RedPointConst.phone, "Only Can Set Leaf Nodes!")]
    [InlineData("Main", null)]
    [InlineData("Phone", "Get Wrong Root Node! Current Is Phone")]
    [InlineData("Main.Phone.Radio", "Does Not Contains Child Node: Radio")]
    [InlineData("Main.Phone.Album.CG.Old", "Does Not Contains Child Node: Old")]
    public void A_wrong_key_is_reported_and_changes_nothing(string key, string? error)
    {
        tree.SetInvoke(RedPointConst.albumCG, 2);
        var before = Errors.Count();

        tree.SetInvoke(key, 5);

        Assert.Equal(error == null ? [] : new[] { error }, Errors.Skip(before));
        Assert.Equal((2, 2, 2), (Count(RedPointConst.album), Count(RedPointConst.phone), Count(RedPointConst.main)));
    }

    [Theory]
    [InlineData("Root.Phone", "RedPointTree Root Node Error:Root")]
    [InlineData("Main", "You Are Trying To Delete Root!")]
    [InlineData("Main.Phone.Radio", "Does Not Contains Child Node: Radio")]
    public void Removing_a_wrong_key_is_reported(string key, string error)
    {
        tree.RemoveRedPointFromTree(key);
        Assert.Equal([error], Errors);
    }

    [Fact]
    public void A_removed_branch_no_longer_counts_in_its_ancestors()
    {
        tree.SetInvoke(RedPointConst.albumCG, 2);
        tree.SetInvoke(RedPointConst.albumCollection, 1);
        tree.SetInvoke(RedPointConst.GuaApp, 1);

        tree.RemoveRedPointFromTree(RedPointConst.album);

        Assert.Equal((1, 1), (Count(RedPointConst.phone), Count(RedPointConst.main)));
        tree.RemoveRedPointFromTree(RedPointConst.GuaApp);
        Assert.Equal((0, 0), (Count(RedPointConst.phone), Count(RedPointConst.main)));
    }

    [Fact]
    public void A_new_key_outside_the_root_is_refused()
    {
        tree.AddNewRedPointToTree("Other.Phone");
        Assert.Equal(["RedPointTree Root Node Error:Other"], Errors);
    }

    [Fact]
    public void The_bench_component_rebuilds_the_tree_and_writes_two_counts()
    {
        var bench = new Node("RedPointTest");
        Host.Runtime.Scenes.Active.Add(bench);
        var album = new Node("Count", new Node("Album", bench)).AddComponent<Velmorrow.Engine.UI.Text>();
        bench.AddComponent(new RedPointTest { albumText = album });

        tree.SetInvoke(RedPointConst.albumCG, 2);

        Assert.Equal("2", album.Content);
        Assert.True(album.Node.Parent!.ActiveSelf);
        Assert.Contains(Host.Log.Lines, l => l.EndsWith("NodeName: Album PointNum:2", StringComparison.Ordinal));
        Assert.Equal(0, Calls(RedPointConst.albumCG));
    }
}
