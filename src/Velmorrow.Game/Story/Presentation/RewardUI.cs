using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The chapter-end reward screen: the finished event's name, its San cost and the event's special reward, with a
/// completion bar that fills in 1.5 s. It only shows the reward. Confirm hands on to the chapter script's
/// <c>GoBookStoreCallBack(true)</c> and destroys the panel. A chapter without an event row shows empty texts and no item.
/// </summary>
public sealed class RewardUI : Base
{
    public const string FinishClip = "FinshEvent";
    public const string EventPrefix = "事件: ";

    public Text? text_EventName;
    public Node? rewardContent;
    public Template? rewardTemplate;
    public Text? text_San;
    public Button? button_Have;
    public List<Node> CurrentrewardList = new();
    public Image? image_Complete;

    private bool confirmed;

    protected override void OnEnabled()
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, FinishClip, 0);
        if (image_Complete == null) return;
        Runtime.Tweens.Kill(image_Complete);
        image_Complete.FillAmount = 0;
        image_Complete.FillTo(0.85f, 0.5);
        var bar = image_Complete;
        Delay(0.5f, () => bar.FillTo(1, 1));
    }

    protected override void OnStarted()
    {
        button_Have?.OnClick.AddListener(Confirm);
        RefreshMenu();
    }

    private EventDataModel? EventRow => DataModelContro.GetEventModelDataItemByID(SaveContro.NowSaveGame.NowMapIDRes);

    public void RefreshMenu()
    {
        var row = EventRow;
        if (row == null) Runtime.Log.Warn($"chapter {SaveContro.NowSaveGame.NowMapIDRes} has no event row; the reward panel stays empty");
        if (text_EventName != null) text_EventName.Content = row == null ? "" : EventPrefix + row.eventName;
        if (text_San != null) text_San.Content = row == null ? "" : row.expendSan.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AddAewardItem();
    }

    public void AddAewardItem()
    {
        var row = EventRow;
        if (row == null || rewardTemplate == null || rewardContent == null) return;
        var prop = DataModelContro.GetPropDataItemByID(row.rewardSpecialID);
        if (prop == null)
        {
            Runtime.Log.Warn($"reward prop {row.rewardSpecialID} of event {row.id} has no prop row");
            return;
        }
        Node item;
        try { item = rewardTemplate.Instantiate(rewardContent, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return;
        }
        item.SetActive(true);
        CurrentrewardList.Add(item);
        if (item.Find("Button_Item/Image_item")?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = prop.ItemSprite;
            picture.Node.SetActive(prop.ItemSprite != null);
        }
        if (item.Find("Button_Item/Text_itemCount")?.GetComponent<Text>() is { } count)
            count.Content = row.rewardSpecialCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (item.Find("Button_Item/Text_info")?.GetComponent<Text>() is { } info) info.Content = prop.Info;
        item.Find("Button_Item")?.GetComponent<Button>()?.OnClick.AddListener(() => ChooseItem(item));
    }

    private void ChooseItem(Node chosen)
    {
        foreach (var item in CurrentrewardList)
        {
            if (!item.IsAlive) continue;
            item.Find("Button_Item/Image_border")?.SetActive(false);
            item.Find("Button_Item/Text_info")?.SetActive(false);
        }
        chosen.Find("Button_Item/Image_border")?.SetActive(true);
        chosen.Find("Button_Item/Text_info")?.SetActive(true);
    }

    private void Confirm()
    {
        if (confirmed) return;
        confirmed = true;
        gameManager?.GetNowChapterClass?.ChapterNow?.GoBookStoreCallBack(true);
        Node.Destroy();
    }
}
