using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>One key component of the badge tree: a leaf's count is set from outside, an inner node's is the sum of
/// its children's.</summary>
public sealed class RedPointNode
{
    public string nodeName = "";
    public int pointNum;
    public RedPointNode? parent;
    public RedPointSystem.OnPointNumChange? numChangeFunc;
    public Dictionary<string, RedPointNode> dicChildren = new(StringComparer.Ordinal);

    /// <summary>Sets a leaf's count, tells its callback (also when unchanged) and recounts every ancestor.</summary>
    public void SetRedPointNum(int rpNum)
    {
        if (dicChildren.Count > 0)
        {
            RedPointSystem.Log.Error("Only Can Set Leaf Nodes!");
            return;
        }
        pointNum = rpNum;
        NotifyPointNumChange();
        RecountParent();
    }

    /// <summary>Sums the children; a changed sum is stored and told. Recounts upward either way.</summary>
    public void ChangePredPointNum()
    {
        var sum = 0;
        foreach (var child in dicChildren.Values) sum += child.pointNum;
        if (sum != pointNum)
        {
            pointNum = sum;
            NotifyPointNumChange();
        }
        RecountParent();
    }

    public void NotifyPointNumChange() => numChangeFunc?.Invoke(this);

    private void RecountParent()
    {
        if (nodeName != RedPointConst.main && parent != null && parent.nodeName.Length > 0) parent.ChangePredPointNum();
    }
}
