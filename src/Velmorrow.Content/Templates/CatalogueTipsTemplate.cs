/*
 * Builds the node tree of a message dialog with two buttons, which the component on its root fills
 * and drives. That component finds its parts by id: each Ref pairs a field name with an id given
 * further down, so "content", "cancel" and "define" have to stay the same in both places.
 */
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The system dialog: a dimmed screen, a frame with the message and two captioned buttons; no title.</summary>
public sealed class CatalogueTipsTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "CatalogueTips";

    /// <summary>
    /// The two buttons share one helper and differ in id, sprite and caption, with x offsets of
    /// -200 and 200 placing them evenly about the middle.
    /// </summary>
    public override TemplateBuilder Build() => new("CatalogueTips", root => root
        .Stretch()
        .Component("CatalogueTips", f => f.Ref("btn_Cancel", "cancel").Ref("btn_Define", "define").Ref("text_Content", "content"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => frame.Size(900, 600)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_system"))
            .Child("text_Content", n => n.Id("content").Position(0, 70).Size(760, 300)
                .Component<Text>(f => UiLook.Label(f, "", 42)))
            .Child("btn_Cancel", b => UiLook.Button(b, "cancel", -200, "ui_button_dismiss", "取消"))
            .Child("btn_Define", b => UiLook.Button(b, "define", 200, "ui_button_define", "确定"))));
}
