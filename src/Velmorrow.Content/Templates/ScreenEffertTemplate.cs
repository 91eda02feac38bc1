using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The horror overlay: its dizziness volume, the slash, the two effect images, the ghost and the mask, all
/// hidden until an effect shows them. Nothing in it takes taps.</summary>
public sealed class ScreenEffertTemplate : TemplateSource
{
    public static readonly string[] NoiseFrames = ["fx_noise_0", "fx_noise_1", "fx_noise_2"];

    public override string Bundle => "common";
    public override string Name => "ScreenEffert";

    public override TemplateBuilder Build() => new("ScreenEffert", root => root
        .Stretch()
        .Component("ScreenEffert", f => f
            .Set("NoisySprite", NoiseFrames).Set("BloogSprite", "fx_blood").Ref("SwardFlashobj", "slash")
            .Set("DizzinessProfile", "Dizziness"))
        .Child("Volume", n => n.Stretch().Active(false)
            .Component<PostProcessVolume>(f => f.Set("Profile", "Dizziness")))
        .Child("mask", n => n.Stretch().Active(false)
            .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0.25f)).Set("RaycastTarget", false)))
        .Child("effert", n => Cover(n))
        .Child("effert2", n => Cover(n))
        .Child("effertGhost", n => n.Size(700, 1300).Active(false)
            .Component<Image>(f => f.Set("RaycastTarget", false)))
        .Child("SwardFlash", n => n.Id("slash").Size(1100, 1100).Active(false)
            .Component<Image>(f => f.Set("Sprite", "fx_slash").Set("FillMethod", "Radial360").Set("FillOrigin", 3)
                .Set("RaycastTarget", false))));

    private static TemplateNodeBuilder Cover(TemplateNodeBuilder n) => n
        .Stretch().Active(false).Component<Image>(f => f.Set("RaycastTarget", false));
}
