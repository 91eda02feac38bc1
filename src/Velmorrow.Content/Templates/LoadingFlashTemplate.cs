using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The busy animation around account requests: a clear blocker over the screen and a turning seal.</summary>
public sealed class LoadingFlashTemplate : TemplateSource
{
    public override string Bundle => "common";
    public override string Name => "LoadingFlash";

    public override TemplateBuilder Build() => new("LoadingFlash", root => root
        .Stretch()
        .Component<Image>(f => f.Set("Color", new Color(0, 0, 0, 0.35f)))
        .Child("Seal", n => n.Size(140, 140)
            .Component<Image>(f => f.Set("Sprite", "ui_loading_seal").Set("RaycastTarget", false))
            .Component("RotateSelf", f => f.Set("leftRotate", 0).Set("rightRotate", 0).Set("timeRotate", 1.2f)))
        .Child("Text", n => n.Position(0, -130).Size(400, 70)
            .Component<Text>(f => UiLook.Label(f, "加载中…", 36).Set("RaycastTarget", false))));
}
