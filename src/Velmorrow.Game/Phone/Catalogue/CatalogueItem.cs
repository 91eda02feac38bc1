using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>One chapter of the catalogue: its title, and a mark for the chapter in progress or one already reached.</summary>
public sealed class CatalogueItem : Base
{
    public Button? butItem;
    public Node? Image_Clearance;
    public Node? Image_Ongoing;
    public Text? TextChapter;
    public EventDataModel? model;

    public void Init(EventDataModel row, Action<CatalogueItem>? callback)
    {
        model = row;
        if (TextChapter != null) TextChapter.Content = (row.chapterBegin ?? "").Replace("n", "\n");
        var reached = row.id <= SaveContro.SystemSaveGame.NowChapterIndex;
        var ongoing = reached && row.id == SaveContro.NowSaveGame.NowMapIDRes;
        Image_Ongoing?.SetActive(ongoing);
        Image_Clearance?.SetActive(reached && !ongoing);
        butItem?.OnClick.AddListener(() => callback?.Invoke(this));
    }
}
