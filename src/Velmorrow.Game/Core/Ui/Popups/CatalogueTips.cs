namespace Velmorrow.Game;

/// <summary>The system dialog of start-up and login messages: a content text and two buttons, no title label.
/// Taken from <see cref="GameManager.catalogueTips"/>, which shows it.</summary>
public sealed class CatalogueTips : TwoButtonTips
{
    public void ShowTips(string title = "", string content = "", Action<bool>? callback = null, string defineText = "确定", string cancelText = "取消")
        => Show(content, callback, defineText, cancelText);
}
