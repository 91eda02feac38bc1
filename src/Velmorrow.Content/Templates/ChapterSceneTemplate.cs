using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>Chapter 1's scene root: a plain node tree (first room and its caption) until the chapter types exist.</summary>
public sealed class ChapterSceneTemplate : TemplateSource
{
    public override string Bundle => "chapter1";
    public override string Name => "ChapterScene";

    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Child("Rooms", rooms => rooms.Stretch()
            .Child("Room1", room => room.Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter1_room1_bg"))
                .Child("Drawer", n => n.Position(-260, -520).Size(256, 256).Component<Image>(f => f.Set("Sprite", "chapter1_prop_key"))))
            .Child("Room2", room => room.Active(false).Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter1_room2_bg"))))
        .Child("Caption", n => n.Anchors(0.5f, 1, 0.5f, 1).Position(0, -260).Size(1000, 100)
            .Component<Text>(f => f.Set("Content", "第一章 · 雨夜旧宅").Set("FontSize", 56))));
}
