using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

public sealed partial class GameManager
{
    public const float HintRise = 150f;
    public const float AchievementDrop = 300f;

    public Template? HintPerfab;
    public Template? Achievement;
    public List<string>? achievementList;
    public Node? nowAchievementObj;

    /// <summary>Shows a hint banner at the centre and moves the banners still on screen up by <see cref="HintRise"/>.</summary>
    public Node? AddNewHint(string str, bool isShowBG = true, float fadeInTime = 0, float fadeTime = 3, float fadeOutTime = 1)
    {
        HintPerfab ??= LoadCommon<Template>("HintStringPerfab");
        var banner = Spawn(HintPerfab);
        if (banner == null) return null;
        if (!isShowBG && banner.GetComponent<Image>() is { } background) background.Enabled = false;
        var text = banner.GetComponentInChildren<Text>(true);
        if (text != null) text.Content = str;
        banner.GetComponent<textfade>()?.Init(fadeInTime, fadeTime, fadeOutTime);
        banner.Rect.LocalPosition = Vector2.Zero;

        var list = AppDelegate.GetInstance.HintObjectList;
        // A banner that was hidden or destroyed is no longer on screen.
        list.RemoveAll(b => !b.IsAlive || !b.ActiveInHierarchy);
        foreach (var other in list) other.Rect.BlendMoveBy(new Vector2(0, HintRise), 0.3);
        list.Add(banner);
        return banner;
    }

    /// <summary>Queues an achievement text; texts show one at a time, two seconds each, in the order queued.</summary>
    public void AddAchievement(string str)
    {
        Achievement ??= LoadCommon<Template>("Achievement");
        achievementList ??= new List<string>();
        achievementList.Add(str);
        if (nowAchievementObj != null && !nowAchievementObj.IsAlive)
        {
            // Its banner was destroyed before its sequence ended: that text was shown.
            nowAchievementObj = null;
            if (achievementList.Count > 1) achievementList.RemoveAt(0);
        }
        if (nowAchievementObj == null) ShowAchievement();
    }

    private void ShowAchievement()
    {
        if (achievementList == null || achievementList.Count == 0) return;
        var banner = Spawn(Achievement);
        if (banner == null)
        {
            achievementList.Clear();
            return;
        }
        nowAchievementObj = banner;
        var label = banner.FindChild("Text")?.GetComponent<Text>();
        if (label != null) label.Content = achievementList[0];
        if (MusicController.Instance is { IsAlive: true } music) music.PlayAudio(Enum_AudioType.Audio_sound, "GetAward");
        var rect = banner.Rect;
        Runtime.Tweens.Sequence(banner)
            .Append(rect.MoveBy(new Vector2(0, -AchievementDrop), 0.5))
            .AppendInterval(1)
            .Append(rect.MoveBy(new Vector2(0, AchievementDrop), 0.5))
            .AppendCallback(() =>
            {
                banner.Destroy();
                nowAchievementObj = null;
                if (achievementList.Count > 0) achievementList.RemoveAt(0);
                ShowAchievement();
            });
    }

    /// <summary>The new-collectible card of that album collectible; none for an id the collectible table lacks.</summary>
    public Node? NewCollectionAni(int collectionId)
    {
        var row = DataModelController.GetInstance.GetCollectionDataItemByID(collectionId);
        if (row == null)
        {
            Runtime.Log.Error($"collectible {collectionId} has no row in \"{CollectionModelData.TableName}\"");
            return null;
        }
        return NewCollectionAni(LoadCommon<Sprite>(row.CollectionSprite), row.CollectionName);
    }

    private Node? NewCollectionAni(Sprite? collectionSprite, string collectionName) =>
        PopCard("NewCollectionPerfab", "Sprite", collectionSprite, collectionName);

    /// <summary>A card from the common template with its picture child and "text": pops in, holds two seconds, then
    /// flies to the lower right while shrinking, gone at three seconds; none when the template cannot be made.</summary>
    internal Node? PopCard(string template, string pictureChild, Sprite? picture, string caption)
    {
        var card = Spawn(LoadCommon<Template>(template));
        if (card == null) return null;
        if (card.FindChild(pictureChild)?.GetComponent<Image>() is { } image) image.Sprite = picture;
        if (card.FindChild("text")?.GetComponent<Text>() is { } text) text.Content = caption;
        var rect = card.Rect;
        rect.LocalScale = Vector3.Zero;
        Runtime.Tweens.Sequence(card)
            .Append(rect.ScaleTo(1f, 0.5).WithEase(Ease.OutBack, 1.70158f))
            .AppendInterval(2)
            .Append(rect.MoveTo(new Vector2(350, -1000), 0.5))
            .Insert(2.5, rect.ScaleTo(0f, 0.5))
            .AppendCallback(card.Destroy);
        return card;
    }

    private Node? Spawn(Template? template)
    {
        if (template == null) return null;
        try
        {
            return template.Instantiate(Canvas, ABController.GetBundleRegistry(Runtime));
        }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
    }
}
