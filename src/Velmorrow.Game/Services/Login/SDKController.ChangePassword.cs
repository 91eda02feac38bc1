namespace Velmorrow.Game;

public sealed partial class SDKController
{
    partial void OpenChangePassWordPanel()
    {
        if (ChangePassWordPanel != null && ChangePassWordPanel.IsAlive) return;
        var canvas = CommonPanel.ManagerCanvas(gameManager);
        if (canvas == null) { Runtime.Log.Warn("no manager canvas for the password change"); return; }
        ChangePassWordPanel = CommonPanel.Create(Runtime, ChangePassword.TemplateName, canvas, ChangePassword.TemplateName);
    }
}
