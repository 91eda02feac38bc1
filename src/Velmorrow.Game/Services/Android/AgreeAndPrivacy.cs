using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The login panel's two document buttons: the user agreement and the privacy policy, shown by the platform side.</summary>
public sealed class AgreeAndPrivacy : Base
{
    public Button? butXieYi;
    public Button? butZhengCe;
    public Node? UserAgreeAndPrivacyPanel;

    protected override void OnCreated()
    {
        butXieYi?.OnClick.AddListener(() => Call("LoadUserAgreeOnUIThread"));
        butZhengCe?.OnClick.AddListener(() => Call("LoadPrivacyOnUIThread"));
    }

    private void Call(string method)
    {
        var bridge = Runtime.Services.Get<IAndroidBridge>();
        if (bridge == null) { Runtime.Log.Warn("no platform side to show " + method); return; }
        bridge.Call(method);
    }
}
