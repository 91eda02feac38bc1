using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The chapter-end reward screen: the event title, the San it cost, the reward items, the completion bar and
/// the confirm button, over a dimmed screen.</summary>
public sealed class RewardPanelTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "Panel_Reward";

    public override TemplateBuilder Build() => new("Panel_Reward", root => root
        .Stretch()
        .Component("RewardUI", f => f.Ref("text_EventName", "eventName").Ref("rewardContent", "rewards")
            .Set("rewardTemplate", RewardItemTemplate.TemplateName).Ref("text_San", "san").Ref("button_Have", "have")
            .Ref("image_Complete", "complete"))
        .Child("Mask", n => n.Stretch().Component<Image>(f => f.Set("Color", UiLook.Mask)))
        .Child("Frame", frame => frame.Size(960, 1400)
            .Component<Image>(f => f.Set("Sprite", "ui_frame_reward"))
            .Child("text_EventName", n => n.Id("eventName").Anchors(0.5f, 1, 0.5f, 1).Position(0, -230).Size(820, 100)
                .Component<Text>(f => UiLook.Label(f, "", 58).Set("Color", UiLook.Title).Set("RaycastTarget", false)))
            .Child("SanLabel", n => n.Anchors(0.5f, 1, 0.5f, 1).Position(-120, -350).Size(360, 80)
                .Component<Text>(f => UiLook.Label(f, "消耗精神值", 42).Set("RaycastTarget", false)))
            .Child("text_San", n => n.Id("san").Anchors(0.5f, 1, 0.5f, 1).Position(140, -350).Size(160, 80)
                .Component<Text>(f => UiLook.Label(f, "", 48).Set("Color", Color.FromBytes(200, 70, 60)).Set("RaycastTarget", false)))
            .Child("rewardContent", n => n.Id("rewards").Position(0, 20).Size(820, 420)
                .Component<HorizontalLayoutGroup>(f => f.Set("Spacing", 30f).Set("ChildAlignment", "MiddleCenter")))
            .Child("CompleteBar", bar => bar.Position(0, -310).Size(760, 40)
                .Component<Image>(f => f.Set("Color", Color.FromBytes(40, 30, 28)).Set("RaycastTarget", false))
                .Child("image_Complete", n => n.Id("complete").Stretch()
                    .Component<Image>(f => f.Set("Color", Color.FromBytes(170, 60, 44)).Set("FillMethod", "Horizontal")
                        .Set("FillAmount", 0).Set("RaycastTarget", false))))
            .Child("button_Have", b => UiLook.Button(b, "have", 0, "ui_button_confirm", "确定"))));
}
