using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The system dialog of start-up and login messages: a content text and two buttons, no title label.
/// Taken from <see cref="GameManager.catalogueTips"/>, which shows it.</summary>
public sealed class CatalogueTips : Base
{
    public Button? btn_Cancel;
    public Button? btn_Define;
    public Text? text_Content;
    private Action<bool>? callback;

    protected override void OnCreated()
    {
        btn_Cancel?.OnClick.AddListener(() => OnClick(false));
        btn_Define?.OnClick.AddListener(() => OnClick(true));
    }

    /// <summary>Brings the dialog to the front with the content and captions; the title is not displayed.</summary>
    public void ShowTips(string title = "", string content = "", Action<bool>? callback = null, string defineText = "确定", string cancelText = "取消")
    {
        Node.SetAsLastSibling();
        if (text_Content != null) text_Content.Content = content;
        this.callback = callback;
        PopupCaptions.Set(btn_Cancel, cancelText);
        PopupCaptions.Set(btn_Define, defineText);
    }

    /// <summary>Hides the dialog, then runs the stored callback, which stays stored.</summary>
    public void OnClick(bool isDefine)
    {
        Node.SetActive(false);
        callback?.Invoke(isDefine);
    }
}
