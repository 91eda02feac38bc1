using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// The page popups: the card of a new prop or spell page (a light name on dark, the description on paper, the
/// picture beside it), the three first-time tips, the marker of the inventory button the pictures fly to, and one
/// close button over the whole screen.
/// </summary>
public sealed class GetPageButOnNoviceTemplate : TemplateSource
{
    public static readonly Color NameColor = Color.FromBytes(217, 217, 215);
    public static readonly Color DiscribeColor = Color.FromBytes(28, 28, 22);

    public const string SanTip = "精神值：直面恐惧会让它流失。降到零，你就再也分不清哪边才是现实。每180秒恢复1点。";
    public const string QuestionTip = "体力值：每一次搜寻、每一次追问都要耗费体力。体力耗尽时，你只能在黑暗里等它慢慢回来。";
    public const string DialogueTip = "对话值：有些话只能问一次。用掉对话值，才能在要紧处开口；说错了，就没有回头路。";

    public override string Bundle => "common";
    public override string Name => "GetPageButOnNovice";

    public override TemplateBuilder Build() => new("GetPageButOnNovice", root => root
        .Stretch()
        .Component("GetPageButOnNovice", f => f
            .Ref("pageBut", "card").Ref("butReturn", "return").Ref("textPage", "cardName").Ref("textDiscribe", "cardInfo")
            .Ref("imageAnim", "picture").Ref("imageShu", "spellPage").Ref("trInventoryPos", "inventoryPos")
            .Ref("objDialogueTips", "dialogueTip").Ref("objQuestionTips", "questionTip").Ref("questionPointNum", "questionNum")
            .Ref("objSanTips", "sanTip").Ref("sanPointNum", "sanNum")
            .Set("NameColor", NameColor).Set("DiscribeColor", DiscribeColor))
        .Child("Mask", m => m.Stretch().Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0.7f))))
        .Child("pageBut", c => c.Id("card").Size(900, 760).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_card_page"))
            .Child("ImageReturn", r => r.Position(0, -300).Size(360, 120)
                .Component<Image>(f => f.Set("Sprite", "ui_card_return").Set("RaycastTarget", false)))
            .Child("textPage", t => t.Id("cardName").Position(180, 250).Size(480, 90)
                .Component<Text>(f => UiLook.Label(f, "", 54).Set("Color", NameColor).Set("RaycastTarget", false)))
            .Child("textDiscribe", t => t.Id("cardInfo").Position(180, 5).Size(440, 330)
                .Component<Text>(f => UiLook.Label(f, "", 36).Set("Color", DiscribeColor).Set("RaycastTarget", false))))
        .Child("imageAnim", p => p.Id("picture").Position(-274, 75).Size(167, 167).Active(false)
            .Component<Image>(f => f.Set("RaycastTarget", false)))
        .Child("imageShu", p => p.Id("spellPage").Position(-274, 75).Size(180, 240).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_spell_page").Set("RaycastTarget", false))
            .Child("Image_Page", i => i.Size(150, 200).Component<Image>(f => f.Set("RaycastTarget", false))))
        .Child("trInventoryPos", m => m.Id("inventoryPos").Anchors(0.5f, 0, 0.5f, 0).Position(-380, 110).Size(10, 10))
        .Child("objSanTips", t => Tip(t, "sanTip", "精神值", "icon_san", SanTip, "sanNum"))
        .Child("objQuestionTips", t => Tip(t, "questionTip", "体力值", "icon_tili", QuestionTip, "questionNum"))
        .Child("objDialogueTips", t => Tip(t, "dialogueTip", "对话值", "icon_zhili", DialogueTip, null))
        .Child("butReturn", b => b.Id("return").Stretch()
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
            .Component<Button>()
            .Child("Text", t => t.Anchors(0.5f, 0, 0.5f, 0).Position(0, 420).Size(700, 60)
                .Component<Text>(f => UiLook.Label(f, "轻触任意处继续", 36).Set("RaycastTarget", false)))));

    private static TemplateNodeBuilder Tip(TemplateNodeBuilder t, string id, string title, string icon, string text, string? numberId)
    {
        t.Id(id).Size(900, 900).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_tip"))
            .Child("Title", n => n.Position(0, 300).Size(700, 90)
                .Component<Text>(f => UiLook.Label(f, title, 60).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
            .Child("Icon", n => n.Position(numberId == null ? 0 : -90, 150).Size(130, 130)
                .Component<Image>(f => f.Set("Sprite", icon).Set("RaycastTarget", false)))
            .Child("Text", n => n.Position(0, -140).Size(760, 340)
                .Component<Text>(f => UiLook.Label(f, text, 40).Set("RaycastTarget", false)));
        if (numberId != null)
            t.Child("Num", n => n.Id(numberId).Position(70, 150).Size(200, 100)
                .Component<Text>(f => UiLook.Label(f, "0", 64).Set("RaycastTarget", false)));
        return t;
    }
}
