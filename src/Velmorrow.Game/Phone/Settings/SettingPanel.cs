using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The phone's settings app: back to the main menu, switch account, change password, delete the account or withdraw
/// a pending deletion. Each account action asks first and takes one answer at a time.
/// </summary>
public sealed class SettingPanel : PhoneAppFrame
{
    public const string ChangeIDQuestion = "是否切换账号？";
    public const string LogoutQuestion = "是否注销该账号？";
    public const string CancelLogoutQuestion = "是否撤销注销该账号？";

    public Button? ExitButton;
    public Button? butToMain;
    public Button? butChangeID;
    public Button? butLogout;
    public Button? butCancelLogout;
    public Button? butChangePasswird;

    public bool isChangeID;
    public bool isLogout;
    public bool isCancelLogout;

    protected override Vector2 IconPosition => new(320, -800);

    protected override void OnCreated()
    {
        if (AppConst.nowLoginType == LoginType.Tap && butChangeID != null && butChangePasswird != null)
        {
            butChangeID.Node.Rect.LocalPosition = butChangePasswird.Node.Rect.LocalPosition;
            butChangePasswird.Node.SetActive(false);
        }
        butChangeID?.OnClick.AddListener(ChangeIDOnClick);
        butLogout?.OnClick.AddListener(LogoutOnClick);
        butCancelLogout?.OnClick.AddListener(CancelLogoutOnClick);
        var exit = FirstChildExit() ?? ExitButton;
        exit?.OnClick.AddListener(() => OpenSettingPanel(false));
        butToMain?.OnClick.AddListener(BackToMain);
        butChangePasswird?.OnClick.AddListener(() => SDKContro?.ChangePassWord());
    }

    private Button? FirstChildExit()
    {
        var first = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        return first == null ? null : FindDeep(first, "ExitButton")?.GetComponent<Button>();
    }

    private static Node? FindDeep(Node node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Chooses the visible account buttons; runs at every opening.</summary>
    public void Init()
    {
        if (AppConst.nowLoginType == LoginType.Tap)
        {
            butCancelLogout?.Node.SetActive(false);
            butLogout?.Node.SetActive(false);
            return;
        }
        var pending = (SDKContro?.SurplusCancelLogoutTime ?? 0) > 0;
        butCancelLogout?.Node.SetActive(pending);
        butLogout?.Node.SetActive(!pending);
    }

    public void OpenSettingPanel(bool open)
    {
        if (open) Init();
        Zoom(open);
    }

    /// <summary>Closes the app and the phone, then goes back to the title.</summary>
    public void BackToMain()
    {
        var panels = Panels;
        CloseAppAndPhone();
        panels?.LoadingScene(DownLoadController.MainSceneName);
    }

    /// <summary>Closes the app and the phone (the password change and the account actions end this way).</summary>
    public void CloseAppAndPhone()
    {
        OpenSettingPanel(false);
        var hub = MainUIController.Instance;
        if (hub != null && hub.IsAlive) hub.ShowPhone(false);
    }

    public void ChangeIDOnClick()
    {
        if (isChangeID) return;
        isChangeID = true;
        Ask(ChangeIDQuestion, yes =>
        {
            var sdk = SDKContro;
            if (!yes || sdk == null) { isChangeID = false; return; }
            sdk.LoginOut(true, ok =>
            {
                isChangeID = false;
                if (ok && Node.IsAlive) CloseAppAndPhone();
            });
        });
    }

    public void LogoutOnClick()
    {
        if (isLogout) return;
        isLogout = true;
        Ask(LogoutQuestion, yes =>
        {
            isLogout = false;
            if (!yes) return;
            SDKContro?.AccountLogout(ok =>
            {
                if (ok && Node.IsAlive) CloseAppAndPhone();
            });
        });
    }

    public void CancelLogoutOnClick()
    {
        if (isCancelLogout) return;
        isCancelLogout = true;
        Ask(CancelLogoutQuestion, yes =>
        {
            isCancelLogout = false;
            if (!yes) return;
            SDKContro?.CancelLogout(ok =>
            {
                if (!ok || !Node.IsAlive) return;
                butCancelLogout?.Node.SetActive(false);
                butLogout?.Node.SetActive(true);
            });
        });
    }

    private void Ask(string question, Action<bool> answer)
    {
        var panels = Panels;
        if (panels == null)
        {
            Runtime.Log.Warn(question);
            answer(false);
            return;
        }
        panels.ShowTips(question, answer);
    }

    private IServicePanels? Panels => Runtime.Services.Get<IServicePanels>();
}
