using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

// The expression collection: sightings counted from the dialogue portraits, a character's grid and one expression large.
public sealed partial class TalkAppPageManager
{
    public const string MissingFacesLog = "缺失表情";
    public const string MissingPictureLog = "缺少表情素材";
    public const string NewFaceBanner = "新的表情收藏";
    public const string WrongBackLog = "ContactPersonFacePage1返回按钮错误";

    /// <summary>The large view's layout by the character's body sprite: the x of "Face" and "Body" and their height.</summary>
    public static readonly IReadOnlyDictionary<string, (float X, float Height)> LargeViewLayouts = new Dictionary<string, (float, float)>(StringComparer.Ordinal)
    {
        ["Face_Cat"] = (200, 1129),
        ["Face_WeiOrrin"] = (0, 1212),
    };
    public static readonly (float X, float Height) DefaultLargeViewLayout = (0, 1129);
    public const float LargeFaceY = 322;
    public const float LargeBodyY = 323;

    public Node? FaceCollectionPage;
    public Button? FaceCollectionPage_BtnExit;
    public RectTransform? FactCollectionPage_Content;
    public Template? FactCollectionPage_FaceCollectionPerfab;
    public List<Node> FactCollectionPage_FaceBtnObjList = new();
    public Node? CheckFaceCollectionPage;
    public Button? CheckFaceCollectionPage_BtnExit;

    private PhoneSaveData Phone => SaveContro.SystemSaveGame.PhoneSaveData;

    private static int ThresholdOf(int SpecialGuestId) => SpecialGuestId == PlayerId ? PlayerThreshold : GuestThreshold;

    /// <summary>
    /// Counts one sighting of a character's expression. The neutral one is collected at once, any other on its tenth
    /// sighting (the player's on the fiftieth); a collected count never changes again. Every call for a character
    /// saves the system slot; character 0 (a face of no one) is ignored.
    /// </summary>
    public void AddNewFaceCollection(int SpecialGuestId, BiaoQingType FaceType)
    {
        if (SpecialGuestId == 0) return;
        var phone = Phone;
        if (!phone.dicUnlockFaceCollection.TryGetValue(SpecialGuestId, out var counts) || counts == null)
            phone.dicUnlockFaceCollection[SpecialGuestId] = counts = new BiaoQingIntDic();
        if (!phone.dicNewFaceCollection.TryGetValue(SpecialGuestId, out var fresh) || fresh == null)
            phone.dicNewFaceCollection[SpecialGuestId] = fresh = new List<BiaoQingType>();
        counts.TryAdd(FaceType, 0);
        var count = counts[FaceType];
        var threshold = ThresholdOf(SpecialGuestId);
        if (count < threshold)
        {
            count = FaceType == BiaoQingType.正常 ? threshold : count + 1;
            counts[FaceType] = count;
            if (count == threshold)
            {
                fresh.Add(FaceType);
                if (FaceType != BiaoQingType.正常)
                {
                    Runtime.Log.Info(FaceType.ToString());
                    AddAchievement(NewFaceBanner);
                }
            }
        }
        FreshContactsRedPoint();
        SaveContro.SaveGame_System();
    }

    // ---- what the grid can open ----

    private PlayerBiaoQing? ExpressionsOf(SpecialGuestModelData? guest) =>
        guest == null || guest.BiaoQingTableName.Length == 0 ? null : ABContro?.LoadCommonRes<PlayerBiaoQing>(guest.BiaoQingTableName);

    // The fixed tables, read on every sighting through the badge.
    private static readonly BiaoQingInfo FaceTables = new();

    private FaceCollectionTable? CollectionOf(int SpecialGuestId) =>
        FaceTables.dicFaceCollectionPath.TryGetValue(SpecialGuestId, out var name)
            ? ABContro?.LoadCommonRes<FaceCollectionTable>(name)
            : null;

    /// <summary>The character's unviewed expressions that its grid can open large: the character has an expression
    /// asset holding them and a collection picture for each. Others stay in the saved list but count nowhere.</summary>
    private int OpenableNewFaces(int SpecialGuestId)
    {
        if (!Phone.dicNewFaceCollection.TryGetValue(SpecialGuestId, out var fresh) || fresh is not { Count: > 0 }) return 0;
        var drawn = ExpressionsOf(DataModelController.GetInstance.GetSpecialGuestDataItemByID(SpecialGuestId))?.dicBiaoQing;
        var pictures = CollectionOf(SpecialGuestId)?.dicFaceCollectionSprite;
        if (drawn == null || pictures == null) return 0;
        var count = 0;
        for (var i = 0; i < fresh.Count; i++)
            if (fresh.IndexOf(fresh[i]) == i && drawn.ContainsKey(fresh[i]) && pictures.ContainsKey(fresh[i])) count++;
        return count;
    }

    // ---- the pages ----

    private void ContactPersonFacePage1Init()
    {
        FaceCollectionPage_BtnExit?.OnClick.AddListener(() =>
        {
            if (WrongBack()) return;
            OpenFaceCollectionPage(nowSpecialGuestId, false);
        });
        FactCollectionPage_FaceBtnObjList = new List<Node>();
    }

    private void CheckFaceCollectionPage1Init()
    {
        CheckFaceCollectionPage_BtnExit?.OnClick.AddListener(() =>
        {
            if (WrongBack()) return;
            OpenCheckFaceCollectionPage(nowSpecialGuestId, default, false);
        });
    }

    /// <summary>A back button pressed with no contact open: logged, and the app goes back to the chat list.</summary>
    private bool WrongBack()
    {
        if (nowSpecialGuestId != 0) return false;
        Runtime.Log.Warn(WrongBackLog);
        BackToMessagePage();
        return true;
    }

    /// <summary>Slides the character's expression grid in over the contact page (built first) or back out.</summary>
    public void OpenFaceCollectionPage(int SpecialGuestId, bool open)
    {
        if (FaceCollectionPage == null || ContactPersonPage == null) return;
        if (open) Slide(FaceCollectionPage, ContactPersonPage, true, () => RefreshFaceCollectionPage(SpecialGuestId), null);
        else Slide(FaceCollectionPage, ContactPersonPage, false, () => RefreshContactPersonPage(SpecialGuestId), null);
    }

    /// <summary>Rebuilds the grid: one entry per expression of the character's expression asset, in its order.</summary>
    public void RefreshFaceCollectionPage(int SpecialGuestId)
    {
        var guest = DataModelController.GetInstance.GetSpecialGuestDataItemByID(SpecialGuestId);
        if (guest == null || guest.BiaoQingTableName.Length == 0)
        {
            Runtime.Log.Warn(MissingFacesLog);
            return;
        }
        var drawn = ExpressionsOf(guest);
        foreach (var entry in FactCollectionPage_FaceBtnObjList) if (entry.IsAlive) entry.Destroy();
        FactCollectionPage_FaceBtnObjList.Clear();
        if (drawn == null) return;
        foreach (var item in drawn.dicBiaoQing) AddFaceCollectionPerfab(SpecialGuestId, item);
    }

    private void AddFaceCollectionPerfab(int SpecialGuestId, KeyValuePair<BiaoQingType, Sprite> item)
    {
        var entry = Instantiate(FactCollectionPage_FaceCollectionPerfab, FactCollectionPage_Content);
        if (entry == null) return;
        entry.Name = item.Key.ToString();
        FactCollectionPage_FaceBtnObjList.Add(entry);
        var num = entry.FindChild("Num")?.GetComponent<Text>();
        var isPlayer = SpecialGuestId == PlayerId;
        if (isPlayer && num != null) num.Content = "（0/" + PlayerThreshold + "）";
        if (!Phone.dicUnlockFaceCollection.TryGetValue(SpecialGuestId, out var counts) || counts == null
            || !counts.TryGetValue(item.Key, out var count)) return;
        var threshold = ThresholdOf(SpecialGuestId);
        if (count < threshold)
        {
            if (num != null) num.Content = "（" + count + "/" + threshold + "）";
            return;
        }
        var pictures = CollectionOf(SpecialGuestId);
        if (pictures == null) return;
        if (!pictures.dicFaceCollectionSprite.TryGetValue(item.Key, out var picture))
        {
            Runtime.Log.Warn(MissingPictureLog + " 人物ID：" + SpecialGuestId + " 表情：" + item.Key);
            return;
        }
        var face = entry.FindChild("face");
        if (face?.GetComponent<Image>() is { } image) image.Sprite = picture;
        face?.SetActive(true);
        entry.FindChild("QuestionMark")?.SetActive(false);
        num?.Node.SetActive(false);
        entry.GetComponent<Button>()?.OnClick.AddListener(() => OpenCheckFaceCollectionPage(SpecialGuestId, item, true));
        var isNew = Phone.dicNewFaceCollection.TryGetValue(SpecialGuestId, out var fresh) && fresh != null && fresh.Contains(item.Key);
        entry.FindChild("RedPoint")?.SetActive(isNew);
    }

    /// <summary>Shows one collected expression large over the grid, with the character's body, and clears its new
    /// mark; closing rebuilds the grid.</summary>
    public void OpenCheckFaceCollectionPage(int SpecialGuestId, KeyValuePair<BiaoQingType, Sprite> item, bool open)
    {
        if (CheckFaceCollectionPage == null || FaceCollectionPage == null) return;
        if (!open)
        {
            Slide(CheckFaceCollectionPage, FaceCollectionPage, false, () => RefreshFaceCollectionPage(SpecialGuestId), null);
            return;
        }
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "PhotoClick");
        var face = CheckFaceCollectionPage.FindChild("Face");
        var body = CheckFaceCollectionPage.FindChild("Body");
        if (face?.GetComponent<Image>() is { } faceImage) faceImage.Sprite = item.Value;
        var bodyName = DataModelController.GetInstance.GetSpecialGuestDataItemByID(SpecialGuestId)?.BodySpriteName ?? "";
        if (body?.GetComponent<Image>() is { } bodyImage)
            bodyImage.Sprite = bodyName.Length > 0 ? ABContro?.LoadCommonRes<Sprite>(bodyName) : null;
        var (x, height) = LargeViewLayouts.TryGetValue(bodyName, out var layout) ? layout : DefaultLargeViewLayout;
        Place(face, x, LargeFaceY, height);
        Place(body, x, LargeBodyY, height);
        Slide(CheckFaceCollectionPage, FaceCollectionPage, true, () =>
        {
            if (!Phone.dicNewFaceCollection.TryGetValue(SpecialGuestId, out var fresh) || fresh == null || !fresh.Remove(item.Key)) return;
            FreshContactsRedPoint();
            SaveContro.SaveGame_System();
        }, null);
    }

    private static void Place(Node? node, float x, float y, float height)
    {
        if (node == null) return;
        node.Rect.AnchoredPosition = new Vector2(x, y);
        node.Rect.SizeDelta = node.Rect.SizeDelta with { Y = height };
    }

    /// <summary>An entry from <paramref name="template"/> under <paramref name="parent"/>; none (logged) when it fails.</summary>
    private Node? Instantiate(Template? template, RectTransform? parent)
    {
        if (template == null || parent == null) return null;
        try { return template.Instantiate(parent.Node, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
    }
}
