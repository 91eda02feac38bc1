using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The prop detail page: a dark veil over the room, the prop's icon, name and description, and a close button.
/// The veil stops above the bottom bar and its open inventory strip, which stay tappable for combining.</summary>
public sealed class CheckPageTemplate : TemplateSource
{
    /// <summary>Height left uncovered at the bottom: the bottom bar with the inventory strip raised over it.</summary>
    public const float BarClearance = 780;

    public override string Bundle => "common";
    public override string Name => "CheckPage";

    public override TemplateBuilder Build() => new("CheckPage", root => root
        .Stretch()
        .Component("CheckPropPage", f => f
            .Ref("pageParent", "page").Ref("textName", "name").Ref("textDiscribe", "info").Ref("propIcon", "icon").Ref("ExitButton", "exit"))
        .Child("pageParent", page => page.Id("page").Active(false).Anchors(0, 0, 1, 1).Position(0, BarClearance / 2).Size(0, -BarClearance)
            .Component<Image>(f => f.Set("Color", UiLook.Mask))
            .Child("Frame", frame => frame.Position(0, 0).Size(900, 1200)
                .Component<Image>(f => f.Set("Sprite", "ui_frame_check"))
                .Child("propIcon", n => n.Id("icon").Anchors(0.5f, 1, 0.5f, 1).Position(0, -300).Size(380, 380)
                    .Component<Image>(f => f.Set("PreserveAspect", true).Set("RaycastTarget", false)))
                .Child("textName", n => n.Id("name").Anchors(0.5f, 1, 0.5f, 1).Position(0, -560).Size(780, 90)
                    .Component<Text>(f => UiLook.Label(f, "", 56).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
                .Child("textDiscribe", n => n.Id("info").Anchors(0.5f, 1, 0.5f, 1).Position(0, -800).Size(760, 360)
                    .Component<Text>(f => UiLook.Label(f, "", 40).Set("Alignment", "UpperLeft").Set("RaycastTarget", false)))
                .Child("ExitButton", n => UiLook.Button(n, "exit", 0, "ui_button_dismiss", "关闭")))));
}
