using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>A whispered speech bubble of a chapter's bundle: a pale (type 1) or a dark torn (type 2) bubble with its
/// text as the first child.</summary>
public sealed class ChapterBubbleTemplate(string prefix, int type) : TemplateSource
{
    public static string Name1(string prefix) => prefix + "_QiPao1";
    public static string Name2(string prefix) => prefix + "_QiPao2";

    public override string Bundle => prefix;
    public override string Name => type == 1 ? Name1(prefix) : Name2(prefix);

    public override TemplateBuilder Build() => new(Name, root => root
        .Size(420, 200)
        .Component<Image>(f => f.Set("Sprite", prefix + (type == 1 ? "_qipao1" : "_qipao2")).Set("RaycastTarget", false))
        .Child("Text", n => n.Stretch().Size(-60, -40)
            .Component<Text>(f => UiLook.Label(f, "", 44)
                .Set("Color", type == 1 ? new Color(0.15f, 0.1f, 0.1f, 1) : new Color(0.95f, 0.85f, 0.85f, 1))
                .Set("RaycastTarget", false))));
}
