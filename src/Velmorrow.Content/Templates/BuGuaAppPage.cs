using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's divination app as the main interface places it: the cup at rest, the stick cup, still and
/// shaking, the roll button, the stick card with its five texts and the video button for another draw.</summary>
public static class BuGuaAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "gua", "Parent", "卜卦", page => page
            .Child("Hint", n => PhoneAppLook.Line(n, 820, "一日一签，心诚则灵。"))
            // The cup at rest, dimmed, so the page before a draw is not empty; the draw's cup fades in over it and
            // the card covers it.
            .Child("CupRest", n => n.Position(0, 150).Size(420, 620)
                .Component<Image>(f => f.Set("Sprite", "gua_cup").Set("Color", new Color(1, 1, 1, 0.55f)).Set("RaycastTarget", false)))
            .Child("ShakeImage1", n => n.Id("guaCup").Position(0, 150).Size(420, 620).Active(false)
                .Component<Image>(f => f.Set("Sprite", "gua_cup").Set("RaycastTarget", false)))
            .Child("ShakeImage2", n => n.Id("guaCupShake").Position(0, 150).Size(480, 660).Active(false)
                .Component<Image>(f => f.Set("Sprite", "gua_cup_shake").Set("RaycastTarget", false)))
            .Child("RollButton", b => UiLook.Button(b, "guaRoll", 0, "ui_button_define", "摇签").Position(0, 330))
            .Child("ResultPage", c => c.Id("guaCard").Position(0, 60).Size(820, 1300).Active(false)
                // A plain paper card: the draw tints it white, under the texts' brown ink.
                .Component<Image>(f => f.Set("Color", Color.White))
                .Child("ResultLevel", t => Line(t, "guaLevel", 520, 130, 60, Color.FromBytes(94, 61, 42)))
                .Child("ResultLevel2", t => Line(t, "guaLevel2", 400, 90, 54, Color.FromBytes(79, 46, 21)))
                .Child("ResultName", t => Line(t, "guaName", 240, 180, 46, Color.FromBytes(82, 60, 44)))
                .Child("ResultString1", t => Line(t, "guaString1", -40, 340, 36, Color.FromBytes(125, 90, 64)))
                .Child("ResultString2", t => Line(t, "guaString2", -400, 340, 36, Color.FromBytes(125, 90, 64))))
            .Child("OtherButton", b => UiLook.Button(b, "guaOther", 0, "ui_button_define", "再求一签").Position(0, 180).Active(false)))
        .Component("BuGua", f => f.Ref("ExitButton", "guaExit").Ref("ClickMask", "guaMask")
            .Ref("OtherButton", "guaOther").Ref("ShakeImage1", "guaCup").Ref("ShakeImage2", "guaCupShake").Ref("ResultPage", "guaCard")
            .Ref("ResultLevel", "guaLevel").Ref("ResultLevel2", "guaLevel2").Ref("ResultName", "guaName")
            .Ref("ResultString1", "guaString1").Ref("ResultString2", "guaString2").Ref("RollButton", "guaRoll"));

    /// <summary>A card text in the ink the draw gives it, so a reopened card reads the same.</summary>
    private static TemplateNodeBuilder Line(TemplateNodeBuilder t, string id, float y, float height, float size, Color ink) => t
        .Id(id).Position(0, y).Size(720, height)
        .Component<Text>(f => UiLook.Label(f, "", size).Set("Color", ink).Set("RaycastTarget", false));
}
