using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>A bench component for the badge tree that no template places: it rebuilds the tree and writes the album
/// and messenger counts into two texts.</summary>
public sealed class RedPointTest : Base
{
    public Text? albumText;
    public Text? talkAppText;

    protected override void OnCreated()
    {
        var rps = RedPointSystem.GetInstance();
        rps.InitRedPointTreeNode();
        rps.SetRedPointNodeCallBack(RedPointConst.album, node => Write(albumText, node));
        rps.SetRedPointNodeCallBack(RedPointConst.talkapp, node => Write(talkAppText, node));
    }

    private void Write(Text? text, RedPointNode node)
    {
        if (text != null && text.IsAlive)
        {
            text.Content = node.pointNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.Node.Parent?.SetActive(node.pointNum > 0);
        }
        Runtime.Log.Info("NodeName: " + node.nodeName + " PointNum:" + node.pointNum);
    }

    public void AddRedPoint() { }

    public void RemoveRedPoint() { }
}
