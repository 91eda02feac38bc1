using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The chapter video player: a black backdrop with the video in it, and the skip button in the lower right
/// corner above the video. The backdrop takes the taps meant for what lies below.</summary>
public sealed class VideoControllerTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "VideoController";

    public override TemplateBuilder Build() => new("VideoController", root => root
        .Stretch()
        .Component("VideoController", f => f.Ref("nowTexture", "video").Ref("butSkip", "skip"))
        .Child("Backdrop", backdrop => backdrop.Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
            .Child("Video", n => n.Id("video").Stretch().Active(false)
                .Component<VideoImage>(f => f.Set("RaycastTarget", false))))
        .Child("butSkip", b => b.Id("skip").Anchors(1, 0, 1, 0).Pivot(1, 0).Position(-60, 160).Size(300, 110).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_button_skip"))
            .Component<Button>()
            .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, "跳过", 44).Set("RaycastTarget", false)))));
}
