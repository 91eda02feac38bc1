using Room5 = Velmorrow.Game.ChapterScene_5.Enum_Room;

namespace Velmorrow.Game.Tests.Chapters;

/// <summary>The scene "Chapter" over the sample chapter-5 bundle, entered from a story save planted at a plot and room.</summary>
public abstract class ChapterFiveTest : NamedRoomsChapterTest<ChapterScene_5, Room5>
{
    protected const int Chapter = 5;

    protected ChapterFiveTest() : base(Chapter, Velmorrow.Content.Templates.ChapterFiveSceneTemplate.FirstRoomGear) { }
}
