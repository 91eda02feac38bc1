namespace Velmorrow.Game;

/// <summary>What the shared popup does with a user-centre result code.</summary>
public static class SDKResultPopup
{
    public const string SmsLimitText = "短信验证码数量限制，请稍候重试";

    public enum Kind
    {
        /// <summary>Code 0 or a local failure: the popup is not touched.</summary>
        None,
        ShowMessage,
        ShowSmsLimit,
        Hide,
    }

    public static Kind Classify(int code) => code switch
    {
        <= 0 => Kind.None,
        1 or 1104 or (>= 1106 and <= 1112) or (>= 1114 and <= 1116) => Kind.ShowMessage,
        >= 1100 and <= 1103 => Kind.ShowSmsLimit,
        _ => Kind.Hide,
    };

    /// <summary>The popup table for one code: the reply's message, the SMS-limit text, or the popup hidden.</summary>
    public static void ShowSDKMsg(IServicePanels? panels, int code, string msg)
    {
        if (panels == null) return;
        switch (Classify(code))
        {
            case Kind.ShowMessage: panels.ShowTips(msg, null); break;
            case Kind.ShowSmsLimit: panels.ShowTips(SmsLimitText, null); break;
            case Kind.Hide: panels.HideTips(); break;
        }
    }
}
