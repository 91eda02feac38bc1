using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>Chapter 1's scene: the prologue script over two rooms, both hidden until the script shows the saved one.</summary>
public sealed class ChapterSceneTemplate : TemplateSource
{
    public override string Bundle => "chapter1";
    public override string Name => "ChapterScene";

    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_1", f => f.Refs("listRoom", "room0", "room1"))
        .Child("Rooms", rooms => rooms.Stretch()
            .Child("Room0", room => Room(room, "room0", "chapter1_room1_bg"))
            .Child("Room1", room => Room(room, "room1", "chapter1_room2_bg"))));

    private static TemplateNodeBuilder Room(TemplateNodeBuilder room, string id, string sprite) => room
        .Id(id).Active(false).Stretch()
        .Component<Image>(f => f.Set("Sprite", sprite))
        .Component("Gear_ShowRoom", f => f.Ref("imageBG", id));
}
