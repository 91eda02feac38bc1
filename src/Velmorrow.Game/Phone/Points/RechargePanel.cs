using System.Globalization;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The refill panel: one row per meter whose button watches a video for a fixed gain. It keeps the action that an
/// empty meter blocked and resumes it after the next video or when it is closed; the action checks its meter again.
/// </summary>
public sealed class RechargePanel : Base
{
    public Button? butSanBuy;
    public Button? butZhiLiBuy;
    public Button? butTiLiBuy;
    public Button? butReturn;
    public Text? addSanNum;
    public Text? addZhiLiNum;
    public Text? addTiLiNum;
    public Image? sanIcon;
    public Image? zhiLiIcon;
    public Image? tiLiIcon;
    public Node? BGPanel;

    public Action? RechargeSanCallBack;
    public bool isSanCallBack;
    public Action? RechargeDialogueCallBack;
    public bool isDialogueCallBack;
    public Action? RechargeQuestionCallBack;
    public bool isQuestionCallBack;

    protected override void OnCreated()
    {
        var app = appDelegate;
        Label(addSanNum, app.AddSan_Video);
        Label(addZhiLiNum, app.AddDialoguePoint_Video);
        Label(addTiLiNum, app.AddQuenstionPoint_Video);
        butSanBuy?.OnClick.AddListener(() => playerMemberContro?.ShowVideo_San());
        butZhiLiBuy?.OnClick.AddListener(() => playerMemberContro?.ShowVideo_DialoguePoint());
        butTiLiBuy?.OnClick.AddListener(() => playerMemberContro?.ShowVideo_QuenstionPoint());
        butReturn?.OnClick.AddListener(() =>
        {
            BGPanel?.SetActive(false);
            RechargeCallBack();
        });
        AddCallBackBySanUpdate();
        AddCallBackByQuenstionPointUpdate();
        AddCallBackByDialoguePointUpdate();
    }

    protected override void OnDestroyed()
    {
        RemoveCallBackBySanUpdate();
        RemoveCallBackByQuenstionPointUpdate();
        RemoveCallBackByDialoguePointUpdate();
    }

    private static void Label(Text? text, int reward)
    {
        if (text != null) text.Content = "X" + reward.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowSanPanel(Action? callback)
    {
        Init();
        RechargeSanCallBack = callback;
        Row(butSanBuy)?.SetActive(true);
        isSanCallBack = true;
    }

    public void ShowQuestionPanel(Action? callback)
    {
        Init();
        RechargeQuestionCallBack = callback;
        Row(butTiLiBuy)?.SetActive(true);
        isQuestionCallBack = true;
    }

    public void ShowDialogePanel(Action? callback)
    {
        Init();
        RechargeDialogueCallBack = callback;
        Row(butZhiLiBuy)?.SetActive(true);
        isDialogueCallBack = true;
    }

    private static Node? Row(Button? button) => button?.Node.Parent;

    // The flags keep their values: an action counts as pending while it is set.
    private void Init()
    {
        Row(butSanBuy)?.SetActive(false);
        Row(butZhiLiBuy)?.SetActive(false);
        Row(butTiLiBuy)?.SetActive(false);
        RechargeSanCallBack = null;
        RechargeDialogueCallBack = null;
        RechargeQuestionCallBack = null;
        Node.SetActive(true);
        BGPanel?.SetActive(true);
        Node.SetAsLastSibling();
        UpdateNum();
    }

    public void CloseRecharge(bool isClearCallBack)
    {
        BGPanel?.SetActive(false);
        if (isClearCallBack)
        {
            RechargeSanCallBack = null;
            RechargeDialogueCallBack = null;
            RechargeQuestionCallBack = null;
        }
        Runtime.Log.Info("确定关闭");
    }

    /// <summary>Runs the first pending action (San, then dialogue, then question), then drops every action whose flag is clear.
    /// An action that opens the panel again sets a new action and flag, which stay.</summary>
    public void RechargeCallBack()
    {
        if (RechargeSanCallBack != null)
        {
            isSanCallBack = false;
            RechargeSanCallBack();
        }
        else if (RechargeDialogueCallBack != null)
        {
            isDialogueCallBack = false;
            RechargeDialogueCallBack();
        }
        else if (RechargeQuestionCallBack != null)
        {
            isQuestionCallBack = false;
            RechargeQuestionCallBack();
        }
        if (!isSanCallBack) RechargeSanCallBack = null;
        if (!isDialogueCallBack) RechargeDialogueCallBack = null;
        if (!isQuestionCallBack) RechargeQuestionCallBack = null;
    }

    /// <summary>Each buy button is interactable only while its meter is below its maximum.</summary>
    public void UpdateNum()
    {
        var app = appDelegate;
        if (butSanBuy != null) butSanBuy.Interactable = Game_San < app.MaxSan;
        if (butZhiLiBuy != null) butZhiLiBuy.Interactable = Game_DialoguePoint < app.MaxDialoguePoint;
        if (butTiLiBuy != null) butTiLiBuy.Interactable = Game_QuenstionPoint < app.MaxQuenstionPoint;
    }

    public override void UpdateCallBackBySan() => UpdateNum();
    public override void UpdateCallBackByQuenstionPoint() => UpdateNum();
    public override void UpdateCallBackByDialoguePoint() => UpdateNum();
}
