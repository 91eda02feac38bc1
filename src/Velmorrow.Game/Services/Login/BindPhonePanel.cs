using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Binding a phone number after a WeChat login that has none; the player plays only once it is bound.</summary>
public sealed class BindPhonePanel : Base
{
    public const string TemplateName = "BindPhonePanel";

    public InputField? inputAccound;
    public InputField? inputVerify;
    public Button? butGetVerify;
    public Button? butBindPhone;
    public Button? butReturn;

    protected override void OnCreated()
    {
        butGetVerify?.OnClick.AddListener(GetVerifyOnClick);
        butBindPhone?.OnClick.AddListener(BindPhone);
        butReturn?.OnClick.AddListener(Return);
    }

    public void Init()
    {
        Node.SetAsLastSibling();
        LoginGame.Clear(inputAccound, inputVerify);
        ShowVerifyTime();
    }

    public void ShowVerifyTime() => SmsCoolDown.Show(this, butGetVerify, nameof(ShowVerifyTime));

    public void GetVerifyOnClick() =>
        SmsCoolDown.Request(this, LoginGame.TextOf(inputAccound), SmsCoolDown.SceneBindPhone, ShowVerifyTime);

    public void BindPhone()
    {
        var phone = LoginGame.TextOf(inputAccound);
        var code = LoginGame.TextOf(inputVerify);
        if (LoginChecks.First(phone, code) is { } refused) { LoginPopups.Catalogue(this, refused); return; }
        var sender = NetWorking;
        if (sender == null) return;
        var body = new DicBody();
        body.AddCommonParams(DicBody.CommonParamsKey, phone, phone);
        body.AddParameter("phone_number", phone);
        body.AddParameter("verify_code", code);
        sender.ConnectPost(new SDKRequest(SDKAPI.urlPhoneBind, true, true, true), body, reply =>
        {
            var sdk = SDKContro;
            if (reply.code != 0 || reply.data == null || sdk == null) return;
            sdk.dicLoginData = reply.data;
            Node.Destroy();
            LoginScene.Instance?.CheckGame();
        });
    }

    /// <summary>Leaves the binding: the WeChat login is abandoned and the login scene starts again.</summary>
    public void Return()
    {
        Node.Destroy();
        SDKContro?.ClearPlayerLoginData();
        LoadMainScene(Runtime);
    }

    internal static void LoadMainScene(Velmorrow.Engine.Runtime runtime)
    {
        var panels = runtime.Services.Get<IServicePanels>();
        if (panels != null) panels.LoadingScene(SDKController.MainSceneName);
        else if (runtime.Scenes.IsRegistered(SDKController.MainSceneName)) runtime.Scenes.Load(SDKController.MainSceneName);
    }
}
