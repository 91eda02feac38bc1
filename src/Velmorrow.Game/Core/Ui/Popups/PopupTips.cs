using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The confirmation popup: a content text and two buttons. Taken from <see cref="GameManager.popupTips"/>,
/// which shows it; the title label keeps its template text.</summary>
public sealed class PopupTips : TwoButtonTips
{
    public Text? text_Title;

    public void ShowTips(string title = "提示信息", string content = "", Action<bool>? callback = null, string defineText = "确定", string cancelText = "取消")
        => Show(content, callback, defineText, cancelText);
}
