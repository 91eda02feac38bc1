using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The shared look of the common panels: colours, labels and captioned buttons.</summary>
internal static class UiLook
{
    public static readonly Color Mask = new(0, 0, 0, 0.72f);
    public static readonly Color Body = Color.FromBytes(226, 216, 196);
    public static readonly Color Title = Color.FromBytes(214, 178, 120);

    public static TemplateFieldsBuilder Label(TemplateFieldsBuilder f, string content, float size) => f
        .Set("Content", content).Set("FontSize", size).Set("Color", Body).Set("Alignment", "MiddleCenter");

    /// <summary>A button on the frame's lower edge with a caption child that does not take taps.</summary>
    public static TemplateNodeBuilder Button(TemplateNodeBuilder b, string id, float x, string sprite, string caption) => b
        .Id(id).Anchors(0.5f, 0, 0.5f, 0).Position(x, 110).Size(320, 110)
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component<Velmorrow.Engine.UI.Button>()
        .Child("Text", n => n.Stretch().Component<Text>(f => Label(f, caption, 42).Set("RaycastTarget", false)));
}
