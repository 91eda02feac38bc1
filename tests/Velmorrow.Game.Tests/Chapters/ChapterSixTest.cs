using Room6 = Velmorrow.Game.ChapterScene_6.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The scene "Chapter" over the sample chapter-6 bundle, entered from a story save planted at a plot and room.</summary>
public abstract class ChapterSixTest : NamedRoomsChapterTest<ChapterScene_6, Room6>
{
    protected const int Chapter = 6;

    protected ChapterSixTest() : base(Chapter, Velmorrow.Content.Templates.ChapterSixSceneTemplate.FirstRoomGear) { }
}
