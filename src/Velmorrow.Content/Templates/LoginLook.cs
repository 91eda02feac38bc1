using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>The parts the account panels share: text boxes, captioned buttons, the agreement toggle and the panel frame.</summary>
internal static class LoginLook
{
    public static readonly Color Hint = Color.FromBytes(140, 128, 118);
    public static readonly Color LinkColor = Color.FromBytes(196, 120, 96);
    public static readonly Color Check = Color.FromBytes(150, 42, 38);

    /// <summary>A text box with its placeholder; a tap gives it the keyboard and the input method.</summary>
    public static TemplateNodeBuilder Input(TemplateNodeBuilder n, string id, float y, string placeholder,
        InputContentType type = InputContentType.Standard, int limit = 0, float width = 800) => n
        .Id(id).Position(0, y).Size(width, 120)
        .Component<Image>(f => f.Set("Sprite", "ui_input_field"))
        .Component<InputField>(f => f.Ref("TextComponent", id + "_text").Ref("Placeholder", id + "_hint")
            .Set("ContentType", type.ToString()).Set("CharacterLimit", limit))
        .Component("InputFieldTouch")
        .Child("Text", t => t.Id(id + "_text").Anchors(0, 0, 1, 1).Size(-60, 0)
            .Component<Text>(f => UiLook.Label(f, "", 44).Set("Alignment", "MiddleLeft").Set("RaycastTarget", false)))
        .Child("Placeholder", t => t.Id(id + "_hint").Anchors(0, 0, 1, 1).Size(-60, 0)
            .Component<Text>(f => UiLook.Label(f, placeholder, 40).Set("Alignment", "MiddleLeft").Set("Color", Hint).Set("RaycastTarget", false)));

    public static TemplateNodeBuilder Button(TemplateNodeBuilder b, string id, float x, float y, string caption,
        string sprite = "ui_button_define", float width = 360, float height = 110, float size = 42) => b
        .Id(id).Position(x, y).Size(width, height)
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component<Velmorrow.Engine.UI.Button>()
        .Child("Text", n => n.Stretch().Component<Text>(f => UiLook.Label(f, caption, size).Set("RaycastTarget", false)));

    /// <summary>A caption without a face that still takes taps (mode switches, document links).</summary>
    public static TemplateNodeBuilder Link(TemplateNodeBuilder b, string id, float x, float y, string caption, float width = 300) => b
        .Id(id).Position(x, y).Size(width, 80)
        .Component<Text>(f => UiLook.Label(f, caption, 38).Set("Color", LinkColor))
        .Component<Velmorrow.Engine.UI.Button>();

    /// <summary>The agreement toggle, off at first, with its label.</summary>
    public static TemplateNodeBuilder Agreement(TemplateNodeBuilder n, string id, float y) => n
        .Position(0, y).Size(900, 90)
        .Child("Toggle", t => t.Id(id).Position(-400, 0).Size(70, 70)
            .Component<Image>(f => f.Set("Sprite", "ui_toggle_box"))
            .Component("ConsentToggle")
            .Child("Checkmark", c => c.Active(false).Size(44, 44)
                .Component<Image>(f => f.Set("Color", Check).Set("RaycastTarget", false))))
        // Left-aligned, so the sentence starts beside the box it belongs to.
        .Child("Label", l => l.Position(60, 0).Size(760, 80)
            .Component<Text>(f => UiLook.Label(f, "我已阅读并同意用户协议与隐私政策", 34).Set("Alignment", "MiddleLeft").Set("RaycastTarget", false)));

    /// <summary>A dimmed screen and the panel frame, centred.</summary>
    public static TemplateNodeBuilder Frame(TemplateNodeBuilder n, float width, float height) => n
        .Size(width, height).Component<Image>(f => f.Set("Sprite", "ui_panel_login"));

    public static TemplateNodeBuilder Title(TemplateNodeBuilder n, string title, float y) => n
        .Position(0, y).Size(800, 100).Component<Text>(f => UiLook.Label(f, title, 60).Set("Color", UiLook.Title).Set("RaycastTarget", false));
}
