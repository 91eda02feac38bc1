using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The tap ripple: a ring that widens and fades at each press. It takes no taps itself.</summary>
public sealed class MouseClickTemplate : TemplateSource
{
    public static readonly string[] RippleFrames = ["fx_ripple_0", "fx_ripple_1", "fx_ripple_2", "fx_ripple_3"];

    public override string Bundle => "common";
    public override string Name => "MouseClick";

    public override TemplateBuilder Build() => new("MouseClick", root => root
        .Stretch()
        .Component("MouseClick", f => f.Ref("click", "ripple"))
        .Child("click", n => n.Id("ripple").Size(160, 160).Active(false)
            .Component<Image>(f => f.Set("Sprite", RippleFrames[^1]).Set("RaycastTarget", false))
            .Component<FrameAnimation>(f => f.Set("Frames", RippleFrames).Set("FramesPerSecond", 16f).Set("Loop", false)
                .Set("PlayOnEnable", false).Set("Target", "#ripple"))));
}
