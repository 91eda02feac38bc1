using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The server notice on the common template "NoticePanel": the text and a close button that destroys the panel.</summary>
public sealed class NoticePanel : Base
{
    public Button? butSuccess;
    public Text? textContent;

    protected override void OnCreated() => butSuccess?.OnClick.AddListener(() => Node.Destroy());

    public void Init(string noticeText)
    {
        Node.SetAsLastSibling();
        if (textContent != null) textContent.Content = noticeText;
    }
}
