namespace Velmorrow.Game;

public sealed partial class GameManager
{
    private RechargePanel? _rechargePanel;

    /// <summary>The idle cost popups; a popup leaves the list when it starts and comes back, hidden, when it ends.</summary>
    public List<ConsumePanel> listConsumeObj = new();

    public RechargePanel? GetRechargePanel => Panel(ref _rechargePanel, null, "RechargePanel");

    /// <summary>The first idle cost popup, shown (it stays in the list until it starts), else a new one.</summary>
    public ConsumePanel? GetConsumePanel
    {
        get
        {
            listConsumeObj.RemoveAll(p => !p.IsAlive);
            if (listConsumeObj.Count == 0) return Create<ConsumePanel>("ConsumePanel");
            var idle = listConsumeObj[0];
            idle.Node.SetActive(true);
            return idle;
        }
    }

    /// <summary>Closes the refill panel when one was made; nothing is created just to be closed.</summary>
    internal void CloseRechargeIfMade(bool isClearCallBack)
    {
        if (Alive(_rechargePanel)) _rechargePanel!.CloseRecharge(isClearCallBack);
    }

    internal void RechargeCallBackIfMade()
    {
        if (Alive(_rechargePanel)) _rechargePanel!.RechargeCallBack();
    }
}
