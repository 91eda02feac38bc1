using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The confirmation popup: a content text and two buttons. Taken from <see cref="GameManager.popupTips"/>,
/// which shows it; the title label keeps its template text.</summary>
public sealed class PopupTips : Behaviour
{
    public Button? btn_Cancel;
    public Button? btn_Define;
    public Text? text_Title;
    public Text? text_Content;
    private Action<bool>? callback;

    protected override void OnCreated()
    {
        btn_Cancel?.OnClick.AddListener(() => OnClick(false));
        btn_Define?.OnClick.AddListener(() => OnClick(true));
    }

    /// <summary>Brings the popup to the front with the content and captions; the callback replaces the stored one.
    /// The title is not displayed.</summary>
    public void ShowTips(string title = "提示信息", string content = "", Action<bool>? callback = null, string defineText = "确定", string cancelText = "取消")
    {
        Node.SetAsLastSibling();
        if (text_Content != null) text_Content.Content = content;
        this.callback = callback;
        PopupCaptions.Set(btn_Cancel, cancelText);
        PopupCaptions.Set(btn_Define, defineText);
    }

    /// <summary>Hides the popup, then runs the stored callback, which stays stored.</summary>
    public void OnClick(bool isDefine)
    {
        Node.SetActive(false);
        callback?.Invoke(isDefine);
    }
}
