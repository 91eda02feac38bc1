using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The loading bar: a dark background, a framed track with a left-to-right fill and the percentage.</summary>
public sealed class LoadingProgressBarTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "Loading_ProgressBar";

    public override TemplateBuilder Build() => new("Loading_ProgressBar", root => root
        .Stretch()
        .Component("Loading_ProgressBar", f => f.Ref("barImage", "bar").Ref("textSpeed", "speed").Ref("objBG", "bg"))
        .Child("BG", n => n.Id("bg").Stretch().Component<Image>(f => f.Set("Color", Color.FromBytes(12, 10, 14))))
        .Child("Track", track => track.Position(0, -700).Size(920, 96)
            .Component<Image>(f => f.Set("Sprite", "ui_bar_track"))
            .Child("Bar", n => n.Id("bar").Size(860, 40)
                .Component<Image>(f => f.Set("Color", Color.FromBytes(150, 42, 38)).Set("FillMethod", "Horizontal").Set("FillAmount", 0))))
        .Child("textSpeed", n => n.Id("speed").Position(0, -800).Size(400, 80)
            .Component<Text>(f => UiLook.Label(f, "0%", 48))));
}
