using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Content.Templates;

/// <summary>Chapter 2's scene: the placeholder script over its one room, hidden until the script shows it.</summary>
public sealed class ChapterTwoSceneTemplate : TemplateSource
{
    public override string Bundle => "chapter2";
    public override string Name => "ChapterScene";

    public override TemplateBuilder Build() => new("ChapterScene", root => root
        .Stretch()
        .Component("ChapterScene_2", f => f.Refs("listRoom", "room0"))
        .Child("Rooms", rooms => rooms.Stretch()
            .Child("Room0", room => room.Id("room0").Active(false).Stretch()
                .Component<Image>(f => f.Set("Sprite", "chapter2_room1_bg"))
                .Component("Gear_ShowRoom", f => f.Ref("imageBG", "room0")))));
}
