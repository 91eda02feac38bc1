using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The refill panel: a dimmed screen, a frame with one row per meter (icon, reward, video button) and a close button.</summary>
public sealed class RechargePanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "RechargePanel";

    public override TemplateBuilder Build() => new("RechargePanel", root => root
        .Stretch()
        .Component("RechargePanel", f => f
            .Ref("butSanBuy", "sanBuy").Ref("butZhiLiBuy", "zhiLiBuy").Ref("butTiLiBuy", "tiLiBuy").Ref("butReturn", "return")
            .Ref("addSanNum", "sanNum").Ref("addZhiLiNum", "zhiLiNum").Ref("addTiLiNum", "tiLiNum")
            .Ref("sanIcon", "sanIcon").Ref("zhiLiIcon", "zhiLiIcon").Ref("tiLiIcon", "tiLiIcon")
            .Ref("BGPanel", "bg"))
        .Child("BGPanel", bg => bg.Id("bg").Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", UiLook.Mask))
            .Child("Frame", frame => frame.Size(900, 700)
                .Component<Image>(f => f.Set("Sprite", "ui_frame_recharge"))
                .Child("SanRow", r => Row(r, "san", "精神值", "icon_san"))
                .Child("ZhiLiRow", r => Row(r, "zhiLi", "对话值", "icon_zhili"))
                .Child("TiLiRow", r => Row(r, "tiLi", "体力值", "icon_tili"))
                .Child("butReturn", b => b.Id("return").Anchors(0.5f, 0, 0.5f, 0).Position(0, 100).Size(320, 110)
                    .Component<Image>(f => f.Set("Sprite", "ui_button_dismiss"))
                    .Component<Button>()
                    .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "返回", 42).Set("RaycastTarget", false)))))));

    // Each opening shows one row, so the three share the frame's middle.
    private static TemplateNodeBuilder Row(TemplateNodeBuilder r, string meter, string caption, string sprite) => r
        .Position(0, 60).Size(780, 300).Active(false)
        .Child("Name", n => n.Position(0, 110).Size(700, 70).Component<Text>(f => UiLook.Label(f, caption, 48).Set("Color", UiLook.Title)))
        .Child(meter + "Icon", n => n.Id(meter + "Icon").Position(-250, -20).Size(120, 120)
            .Component<Image>(f => f.Set("Sprite", sprite).Set("RaycastTarget", false)))
        .Child(meter + "Num", n => n.Id(meter + "Num").Position(-90, -20).Size(180, 90)
            .Component<Text>(f => UiLook.Label(f, "", 56)))
        .Child("but" + meter + "Buy", b => b.Id(meter + "Buy").Position(180, -20).Size(320, 110)
            .Component<Image>(f => f.Set("Sprite", "ui_button_define"))
            .Component<Button>()
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "看视频", 42).Set("RaycastTarget", false))));
}
