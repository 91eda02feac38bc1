using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The tutorial pointer: a dim overlay that takes every tap, a small text box, and a pale hand whose fingertip
/// (its pivot) sits on the target, tapping in a four-frame loop.</summary>
public sealed class NoviceTemplate : TemplateSource
{
    public static readonly string[] HandFrames = ["novice_hand_0", "novice_hand_1", "novice_hand_2", "novice_hand_3"];

    public override string Bundle => "common";
    public override string Name => "Novice";

    public override TemplateBuilder Build() => new("Novice", root => root
        .Stretch()
        .Component("Novice", f => f
            .Ref("butHit", "hand").Ref("dialogueGame", "box").Ref("dialogueText", "boxText").Ref("objParent", "overlay"))
        .Child("objParent", o => o.Id("overlay").Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0.45f))))
        .Child("dialogueGame", b => b.Id("box").Position(0, -700).Size(900, 300).Active(false)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_novice_box"))
            .Child("Text", t => t.Id("boxText").Size(800, 220)
                .Component<Text>(f => UiLook.Label(f, "", 40).Set("RaycastTarget", false)))
            .Child("DialogueBut", d => d.Stretch().Active(false)
                .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0)))
                .Component<Button>()))
        .Child("butHit", h => h.Id("hand").Pivot(0.5f, 1).Size(220, 300).Active(false)
            .Component<Image>(f => f.Set("Sprite", HandFrames[0]))
            .Component<Button>()
            .Component<FrameAnimation>(f => f.Set("Frames", HandFrames).Set("FramesPerSecond", 6f).Set("Target", "#hand"))));
}
