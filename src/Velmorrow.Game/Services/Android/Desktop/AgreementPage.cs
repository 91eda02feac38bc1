using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>A document page (user agreement, privacy policy) over everything, as the desktop platform side shows them.</summary>
public sealed class AgreementPage : Base
{
    public const string UserAgreement = "UserAgreePage";
    public const string Privacy = "PrivacyPage";

    public Button? butClose;

    protected override void OnCreated() => butClose?.OnClick.AddListener(() => Node.SetActive(false));

    /// <summary>Shows the page made from the common template <paramref name="template"/>, made once under the manager canvas.</summary>
    public static Node? Open(Runtime runtime, string template)
    {
        var canvas = CommonPanel.ManagerCanvas(GameManager.Instance);
        if (canvas == null) { runtime.Log.Warn("no manager canvas for " + template); return null; }
        var page = canvas.FindChild(template) ?? CommonPanel.Create(runtime, template, canvas, template);
        if (page == null) return null;
        page.SetActive(true);
        page.SetAsLastSibling();
        return page;
    }
}
