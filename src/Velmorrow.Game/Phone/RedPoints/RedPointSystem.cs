using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The phone's badge tree of dotted keys under "Main". Apps set leaf counts by key; inner nodes hold the sum of
/// their children and every change recounts up to the root, callbacks firing leaf first. Wrong keys are logged and
/// change nothing.
/// </summary>
public sealed class RedPointSystem
{
    public delegate void OnPointNumChange(RedPointNode node);

    public static readonly List<string> redPointTreeList =
    [
        RedPointConst.main,
        RedPointConst.phone,
        RedPointConst.album,
        RedPointConst.albumCG,
        RedPointConst.albumCollection,
        RedPointConst.noteBook,
        RedPointConst.noteBookExplanation,
        RedPointConst.talkapp,
        RedPointConst.talkappNews,
        RedPointConst.talkappContacts,
        RedPointConst.GuaApp,
    ];

    private static RedPointSystem? instance;

    public RedPointNode? mRootNode;

    public static RedPointSystem GetInstance() => instance ??= new RedPointSystem();

    /// <summary>Forgets the tree of a runtime a test has finished with.</summary>
    internal static void ResetForTests() => instance = null;

    internal static ILog Log => Runtime.Current?.Log ?? FallbackLog;
    private static readonly ILog FallbackLog = new ConsoleLog();

    /// <summary>Builds a fresh tree from <see cref="redPointTreeList"/>; callbacks bound to the old one are lost.</summary>
    public void InitRedPointTreeNode()
    {
        mRootNode = new RedPointNode { nodeName = RedPointConst.main };
        foreach (var key in redPointTreeList) AddNewRedPointToTree(key);
    }

    public void AddNewRedPointToTree(string strNode)
    {
        if (UnderRoot(strNode) is not { } parts) return;
        var node = mRootNode!;
        for (var i = 1; i < parts.Length; i++)
        {
            if (!node.dicChildren.TryGetValue(parts[i], out var child))
                node.dicChildren[parts[i]] = child = new RedPointNode();
            child.nodeName = parts[i];
            child.parent = node;
            node = child;
        }
    }

    public void SetInvoke(string strNode, int rpNum) => Find(strNode)?.SetRedPointNum(rpNum);

    public void SetRedPointNodeCallBack(string strNode, OnPointNumChange? callBack)
    {
        var node = Find(strNode);
        if (node != null) node.numChangeFunc = callBack;
    }

    /// <summary>The count at a key, or 0 when the key names no node; read by tests and badges.</summary>
    public int GetPointNum(string strNode)
    {
        var node = mRootNode;
        var parts = strNode.Split('.');
        for (var i = 1; node != null && i < parts.Length; i++) node = node.dicChildren.GetValueOrDefault(parts[i]);
        return node?.pointNum ?? 0;
    }

    public void RemoveRedPointFromTree(string strNode)
    {
        if (UnderRoot(strNode) is not { } parts) return;
        if (parts.Length == 1)
        {
            Log.Error("You Are Trying To Delete Root!");
            return;
        }
        if (Walk(parts) is { } node) RemoveNode(node);
    }

    /// <summary>The key's components when its first one names the root; otherwise the error is logged.</summary>
    private string[]? UnderRoot(string strNode)
    {
        if (mRootNode == null) return null;
        var parts = strNode.Split('.');
        if (parts[0] == mRootNode.nodeName) return parts;
        Log.Error("RedPointTree Root Node Error:" + parts[0]);
        return null;
    }

    /// <summary>The node at components 2 to n below the root, the first missing one logged.</summary>
    private RedPointNode? Walk(string[] parts)
    {
        var node = mRootNode;
        for (var i = 1; node != null && i < parts.Length; i++)
        {
            if (!node.dicChildren.TryGetValue(parts[i], out var child))
            {
                Log.Error("Does Not Contains Child Node: " + parts[i]);
                return null;
            }
            node = child;
        }
        return node;
    }

    // A leaf's count goes to 0 through the normal path; an inner node cannot take a count, so its old parent is
    // recounted once it is detached, or the removed branch would stay in the sums.
    private static void RemoveNode(RedPointNode node)
    {
        if (node.dicChildren.Count == 0) node.SetRedPointNum(0);
        var parent = node.parent;
        if (parent == null) return;
        parent.dicChildren.Remove(node.nodeName);
        node.parent = null;
        parent.ChangePredPointNum();
    }

    private RedPointNode? Find(string strNode)
    {
        var parts = strNode.Split('.');
        if (parts.Length == 1)
        {
            if (parts[0] != RedPointConst.main) Log.Error("Get Wrong Root Node! Current Is " + parts[0]);
            return null;
        }
        return Walk(parts);
    }
}
