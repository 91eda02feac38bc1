using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>A dialog of a content text and two buttons. The title argument is never displayed, and the callback
/// stays stored after an answer.</summary>
public abstract class TwoButtonTips : Base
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

    /// <summary>Brings the dialog to the front with the content and captions; the callback replaces the stored one.</summary>
    protected void Show(string content, Action<bool>? callback, string defineText, string cancelText)
    {
        Node.SetAsLastSibling();
        if (text_Content != null) text_Content.Content = content;
        this.callback = callback;
        PopupCaptions.Set(btn_Cancel, cancelText);
        PopupCaptions.Set(btn_Define, defineText);
    }

    /// <summary>Hides the dialog, then runs the stored callback.</summary>
    public void OnClick(bool isDefine)
    {
        Node.SetActive(false);
        callback?.Invoke(isDefine);
    }
}
