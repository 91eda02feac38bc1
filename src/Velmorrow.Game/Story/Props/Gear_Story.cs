using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A story prop in a room: tapping it unlocks a character's hidden story in the messenger, once, with the new-story
/// card and three seconds of blocked input.
/// </summary>
public class Gear_Story : Base
{
    public const string NewStoryTemplate = "NewStoryPerfab";
    public const float FadeTime = 1;
    public const float BlockTime = 3;

    public int storyID;
    public Button? butStory;
    public Node? snowSprite;

    private bool IsUnlocked => SaveContro.SystemSaveGame.PhoneSaveData.UnlockStoryPropIdList.Contains(storyID);

    protected override void OnCreated() => butStory?.OnClick.AddListener(UnlockStory);

    protected override void OnDestroyed() => butStory?.OnClick.RemoveListener(UnlockStory);

    /// <summary>Shows the button and glint exactly while the story is still locked.</summary>
    public void Init() => SetShown(!IsUnlocked);

    /// <summary>Reveals a hidden story prop: the button fades in over a second and takes taps once it is in.</summary>
    public void ShowVisible()
    {
        if (IsUnlocked) return;
        SetShown(true);
        if (butStory == null) return;
        var button = butStory;
        button.Interactable = false;
        if (button.TargetGraphic is { } image)
        {
            image.Color = new Color(0, 0, 0, 0);
            Runtime.Tweens.Sequence(button)
                .Append(image.ColorTo(Color.White, FadeTime))
                .AppendCallback(() => button.Interactable = true);
        }
        else button.Interactable = true;
    }

    private void UnlockStory()
    {
        butStory?.OnClick.RemoveAllListeners();
        (TalkAppPageManager.Instance ?? gameManager?.GetMainUiController?._TalkAppPageManager)?.AddNewStory(storyID);
        if (butStory?.TargetGraphic is { } image)
            Runtime.Tweens.Sequence(image).Append(image.ColorTo(new Color(0, 0, 0, 0), FadeTime)).AppendCallback(() => SetShown(false));
        else SetShown(false);
        ShowNewStory();
        gameManager?.GetBlockScreen?.AddBlockPanelByColor(BlockTime, 0, 0, 0, 0, null);
        Delay(BlockTime, TellTheRoom);
    }

    /// <summary>Once the card is over: the room showing a page that lists this prop goes on with its closing step.</summary>
    private void TellTheRoom()
    {
        if (gameManager?.GetNowChapterClass?.ChapterNow?.GetNowShowRoom is { NowRoomItem: { } page } room && page.listGearStory.Contains(this))
            room.GearStoryPickUp();
    }

    /// <summary>The new-story card with the story prop's icon and name.</summary>
    private void ShowNewStory()
    {
        var row = DataModelContro.GetStoryModelDataByID(storyID);
        if (row == null) Runtime.Log.Error($"story prop {storyID} has no row in \"{StoryModel.TableName}\"");
        var manager = gameManager;
        manager?.PopCard(NewStoryTemplate, "Icon", row == null ? null : manager.LoadCommon<Sprite>(row.PropSpriteName), row?.PropName ?? "");
    }

    private void SetShown(bool shown)
    {
        butStory?.Node.SetActive(shown);
        snowSprite?.SetActive(shown);
        if (shown && butStory?.TargetGraphic is { } image && image.Color.A == 0) image.Color = Color.White;
    }
}
