using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The store login panel built in code, for hosts whose content has no "LoginTapPanel" template.</summary>
public static class LoginTapPanel
{
    public const string NodeName = "LoginTapPanel";

    public static Node Build(Node parent)
    {
        var root = ModalPanelBuilder.Stretch(NodeName, parent);
        var bg = ModalPanelBuilder.Stretch("BG", root);
        bg.AddComponent<Image>().Color = new Color(0.05f, 0.03f, 0.03f, 1);
        ModalPanelBuilder.Label("Title", bg, "商店账号登录", new Vector2(0, 500), 80);
        ModalPanelBuilder.Button("ButLogin", bg, "登录", new Vector2(0, -100));

        var toggle = new Node("Toggle_Login", bg);
        toggle.Rect.AnchoredPosition = new Vector2(-420, -320);
        toggle.Rect.SizeDelta = new Vector2(80, 80);
        toggle.AddComponent<Image>().Color = new Color(0.8f, 0.8f, 0.8f, 1);
        var check = new Node("Checkmark", toggle);
        check.Rect.SizeDelta = new Vector2(50, 50);
        var mark = check.AddComponent<Image>();
        mark.Color = new Color(0.6f, 0.05f, 0.05f, 1);
        mark.RaycastTarget = false;
        toggle.AddComponent<ConsentToggle>().isOn = false;
        var label = ModalPanelBuilder.Label("Label", toggle, "我已阅读并同意用户协议与隐私政策", new Vector2(480, 0), 40);
        label.Rect.SizeDelta = new Vector2(800, 80);
        return root;
    }
}
