using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>
/// The meters bar along the top of the screen: San with its countdown, question points and dialogue points, each
/// an item whose button opens its refill row. The main interface places it as its child "memberTop".
/// </summary>
public static class MemberTopTemplate
{
    public static readonly Color Normal = Color.FromBytes(226, 216, 196);
    public static readonly Color Warning = Color.FromBytes(220, 48, 40);

    /// <summary>Fills <paramref name="bar"/> with the bar, its <c>MemberTop</c> component and its three items.</summary>
    public static void Piece(TemplateNodeBuilder bar) => bar
        .Id("memberTop").Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Position(0, 0).Size(0, 190)
        .Component("MemberTop", f => f
            .Ref("objParent", "memberTop")
            .Ref("textSan", "textSan").Ref("sanIcon", "sanIcon").Ref("butSan", "butSan").Ref("sanTime", "sanTime")
            .Ref("textZhiLi", "textZhiLi").Ref("zhiLiIcon", "zhiLiIcon").Ref("butZhiLi", "butZhiLi")
            .Ref("textTiLi", "textTiLi").Ref("tiLiIcon", "tiLiIcon").Ref("butTiLi", "butTiLi")
            .Set("colorDefance", Normal).Set("colorRed", Warning))
        .Child("BG", n => n.Stretch().Component<Image>(f => f.Set("Sprite", "ui_bar_meters").Set("RaycastTarget", false)))
        .Child("butSan", n => Item(n, "San", -380, "icon_san", withCountdown: true))
        .Child("butTiLi", n => Item(n, "TiLi", 0, "icon_tili", withCountdown: false))
        .Child("butZhiLi", n => Item(n, "ZhiLi", 380, "icon_zhili", withCountdown: false));

    private static TemplateNodeBuilder Item(TemplateNodeBuilder n, string meter, float x, string sprite, bool withCountdown)
    {
        var lower = char.ToLowerInvariant(meter[0]) + meter[1..];
        n.Id("but" + meter).Anchors(0.5f, 0.5f, 0.5f, 0.5f).Position(x, 10).Size(330, 120)
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0.35f)))
            .Component<Button>()
            .Child(lower + "Icon", i => i.Id(lower + "Icon").Anchors(0, 0.5f, 0, 0.5f).Position(70, 0).Size(96, 96)
                .Component<Image>(f => f.Set("Sprite", sprite).Set("RaycastTarget", false)))
            .Child("text" + meter, t => t.Id("text" + meter).Anchors(0, 0.5f, 0, 0.5f).Position(210, 0).Size(160, 90)
                .Component<Text>(f => UiLook.Label(f, "0", 60).Set("Color", Normal).Set("RaycastTarget", false)));
        if (withCountdown)
            n.Child("sanTime", t => t.Id("sanTime").Anchors(0.5f, 0, 0.5f, 0).Position(40, -30).Size(240, 50)
                .Component<Text>(f => UiLook.Label(f, "", 36).Set("RaycastTarget", false)));
        return n;
    }
}
