using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's album app: story pictures that chapter scripts unlock, and collectibles with a one-time reward
/// that the player claims here.</summary>
public sealed class AlbumManager : PhoneAppFrame
{
    public const string NewCGBanner = "获得CG：  ";
    public const string NewCollectionBanner = "获得收藏品:  ";
    public const string LockedCGHint = "还未解锁这个CG";
    public const string CountColor = "<color=#2CB196>";
    public static readonly string[] CollectionTypes = ["萌宠", "花", "甜甜圈"];
    public static readonly string[] AwardTypes = ["San", "Option", "Question"];
    public const float SlideTime = 0.2f;
    public const float SlideIn = 1170, SlideOut = -575;

    public static AlbumManager? Instance { get; private set; }

    public Button? ExitButton;
    public Button? BtnCg;
    public Button? BtnCollection;
    public Node? AlbumPage;
    public Node? CGPage;
    public Node? CollectionPage;
    public Text? CGNumText;
    public Text? CollectionNumText;
    public Button? ShowCG;
    public Template? CGItemPerfab;
    public Node? CGCotent;
    public List<Node> CGItemObjList = [];
    public Node? CollectionTypePage;
    public Node? CollectionTypeMengChong;
    public Node? CollectionTypeHua;
    public Node? CollectionTypeTianTianQuan;
    public Template? CollectionItemPerfab;
    public Node? CollectionContent;
    public List<Node> CollectionObjList = [];

    protected override Vector2 IconPosition => new(0, 900);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    private PhoneSaveData Phone => SaveContro.SystemSaveGame.PhoneSaveData;

    private IEnumerable<(Node? card, string type)> TypeCards =>
        [(CollectionTypeMengChong, CollectionTypes[0]), (CollectionTypeHua, CollectionTypes[1]), (CollectionTypeTianTianQuan, CollectionTypes[2])];

    /// <summary>Called once by the main interface.</summary>
    public void init()
    {
        CGItemObjList = [];
        CollectionObjList = [];
        ExitButton?.OnClick.AddListener(() => OpenAlbum(false));
        BtnCg?.OnClick.AddListener(() => { PlaySound("PhotoClick"); OpenCGPage(true); });
        BtnCollection?.OnClick.AddListener(() => { PlaySound("PhotoClick"); OpenCollectionTypePage(true); });
        ButtonOf(AlbumPage, "Btn_Back")?.OnClick.AddListener(() => OpenAlbum(false));
        ButtonOf(CGPage, "Btn_Return")?.OnClick.AddListener(() => OpenCGPage(false));
        ButtonOf(CollectionTypePage, "Btn_Back")?.OnClick.AddListener(() => OpenCollectionTypePage(false));
        ButtonOf(CollectionPage, "Btn_Return")?.OnClick.AddListener(() => OpenCollectionPage(false, ""));
        ShowCG?.OnClick.AddListener(CloseViewer);
        foreach (var (card, type) in TypeCards)
            ButtonOf(card, "Button")?.OnClick.AddListener(() => { OpenCollectionPage(true, type); PlaySound("PhotoClick"); });
    }

    public void OpenAlbum(bool open) => Zoom(open);

    protected override void BeforeOpen() => RefreshAlbumPage();

    protected override void AfterClose()
    {
        AlbumPage?.SetActive(true);
        foreach (var page in new[] { CGPage, ShowCG?.Node, CollectionTypePage, CollectionPage }) page?.SetActive(false);
    }

    /// <summary>Unlocks a story picture once: marks it new, badges the album, saves the system slot, shows its banner
    /// and rebuilds the grid.</summary>
    public void AddNewCG(int CGid)
    {
        var phone = Phone;
        if (!Unlock(phone.UnlockCGIdList, phone.NewCGList, CGid, RedPointConst.albumCG, "cg重复添加")) return;
        AddAchievement(NewCGBanner + (DataModelContro.GetCGDataItemByID(CGid)?.CGName ?? ""));
        RefreshCGPage();
    }

    /// <summary>Unlocks a scene collectible once: marks it new for its reward, badges the album, saves the system
    /// slot and shows its banner and card.</summary>
    public void AddNewCollection(int Collectionid)
    {
        var phone = Phone;
        if (!Unlock(phone.UnlockCollectionList, phone.NewCollectionList, Collectionid, RedPointConst.albumCollection, "收藏品重复添加")) return;
        AddAchievement(NewCollectionBanner + (DataModelContro.GetCollectionDataItemByID(Collectionid)?.CollectionName ?? ""));
        gameManager?.NewCollectionAni(Collectionid);
    }

    /// <summary>Adds the id to the unlocked and the new list with its sound, badge and save; an id already unlocked
    /// is only logged.</summary>
    private bool Unlock(List<int> unlocked, List<int> fresh, int id, string badge, string duplicate)
    {
        if (unlocked.Contains(id))
        {
            Runtime.Log.Info(duplicate);
            return false;
        }
        PlaySound("GetAward");
        unlocked.Add(id);
        fresh.Add(id);
        RedPointSystem.GetInstance().SetInvoke(badge, fresh.Count);
        SaveContro.SaveGame_System();
        return true;
    }

    /// <summary>The picture count; its middle piece differs from the collectibles' on purpose.</summary>
    public static string CGCount(int unlocked, int total) => "（" + CountColor + unlocked + "</color> / " + total + "）";

    public static string CollectionCount(int unlocked, int total) => "（" + CountColor + unlocked + " </color>/ " + total + "）";

    public void RefreshAlbumPage()
    {
        var phone = Phone;
        if (CGNumText != null) CGNumText.Content = CGCount(phone.UnlockCGIdList.Count, DataModelContro.GetCGModel().Count);
        if (CollectionNumText != null)
            CollectionNumText.Content = CollectionCount(phone.UnlockCollectionList.Count, DataModelContro.GetCollectionModel().Count);
    }

    public void RefreshCGPage()
    {
        Clear(CGItemObjList);
        var phone = Phone;
        foreach (var row in DataModelContro.GetCGModel().Values)
        {
            var item = Spawn(CGItemPerfab, CGCotent);
            if (item == null) continue;
            CGItemObjList.Add(item);
            var id = row.CGID;
            ButtonOf(item, "Btn_item")?.OnClick.AddListener(() => CGBtnClick(id));
            if (!phone.UnlockCGIdList.Contains(id)) continue;
            item.Find("Btn_item/Image_QuestionMark")?.SetActive(false);
            ShowSprite(item.Find("Btn_item/Image_Small"), row.CGSpriteSmall);
            SetText(item.Find("Btn_item/Text_Name"), row.CGName);
            item.FindChild("RedPoint")?.SetActive(phone.NewCGList.Contains(id));
        }
    }

    /// <summary>Shows an unlocked picture full size; viewing a new one clears its mark once the viewer has grown.</summary>
    public void CGBtnClick(int CGID)
    {
        if (!Phone.UnlockCGIdList.Contains(CGID))
        {
            AddNewHint(LockedCGHint);
            return;
        }
        PlaySound("PhotoClick");
        var viewer = ShowCG?.Rect;
        var big = ShowCG?.Node.Find("Image_Big")?.GetComponent<Image>();
        if (viewer == null) return;
        Block(true);
        viewer.LocalScale = Vector3.Zero;
        if (big != null)
        {
            big.Color = new Color(1, 1, 1, 0);
            big.FadeTo(1, SlideTime);
            big.Sprite = ABContro?.LoadCommonRes<Sprite>(DataModelContro.GetCGDataItemByID(CGID)?.CGSprite ?? "");
        }
        viewer.Node.SetActive(true);
        viewer.ScaleTo(Vector3.One, SlideTime).WhenCompleted(() =>
        {
            var phone = Phone;
            if (phone.NewCGList.Remove(CGID))
            {
                SaveContro.SaveGame_System();
                RedPointSystem.GetInstance().SetInvoke(RedPointConst.albumCG, phone.NewCGList.Count);
                RefreshCGPage();
            }
            Block(false);
        });
    }

    private void CloseViewer()
    {
        var viewer = ShowCG?.Rect;
        if (viewer == null) return;
        Block(true);
        ShowCG!.Node.Find("Image_Big")?.GetComponent<Image>()?.FadeTo(0, SlideTime);
        viewer.ScaleTo(Vector3.Zero, SlideTime).WhenCompleted(() =>
        {
            viewer.Node.SetActive(false);
            Block(false);
        });
    }

    public void RefreshCollectionTypePage()
    {
        var phone = Phone;
        var rows = DataModelContro.GetCollectionModel().Values;
        foreach (var (card, type) in TypeCards)
        {
            if (card == null) continue;
            var ofType = rows.Where(r => r.CollectionType == type).ToList();
            SetText(card.FindChild("Text_Count"),
                "（" + CountColor + ofType.Count(r => phone.UnlockCollectionList.Contains(r.CollectionID)) + "</color>/" + ofType.Count + "）");
            card.FindChild("RedPoint")?.SetActive(ofType.Any(r => phone.NewCollectionList.Contains(r.CollectionID)));
        }
    }

    public void RefreshCollectionPage(string collectionType)
    {
        Clear(CollectionObjList);
        var phone = Phone;
        foreach (var row in DataModelContro.GetCollectionModel().Values)
        {
            if (row.CollectionType != collectionType) continue;
            var item = Spawn(CollectionItemPerfab, CollectionContent);
            if (item == null) continue;
            CollectionObjList.Add(item);
            if (!phone.UnlockCollectionList.Contains(row.CollectionID)) continue;
            item.FindChild("Image_QuestionMark")?.SetActive(false);
            ShowSprite(item.FindChild("Image_Small"), row.CollectionSprite);
            SetText(item.FindChild("Text_Name"), row.CollectionName);
            if (!phone.NewCollectionList.Contains(row.CollectionID)) continue;
            var award = item.FindChild("AwardNum");
            award?.SetActive(true);
            SetText(award, "X" + row.AwardNum);
            var bg = item.FindChild("AwardBg");
            bg?.SetActive(true);
            bg?.FindChild(row.AwardType)?.SetActive(true);
            var claim = ButtonOf(item, "CollectionOnClick");
            if (claim == null) continue;
            claim.Node.SetActive(true);
            claim.OnClick.AddListener(() => Claim(item, row));
        }
    }

    /// <summary>Claims a new collectible's reward: the meter rises from the reward's icon and the mark is cleared.</summary>
    private void Claim(Node item, CollectionModelData row)
    {
        item.FindChild("CollectionOnClick")?.SetActive(false);
        item.FindChild("AwardNum")?.GetComponent<Text>()?.FadeTo(0, 2).WithEase(Ease.InQuart);
        var bg = item.FindChild("AwardBg");
        var saves = SaveContro;
        var known = Array.IndexOf(AwardTypes, row.AwardType);
        var icon = bg?.FindChild(known < 0 ? "San" : row.AwardType);
        var origin = new Vector3(icon?.Rect.WorldPosition ?? Vector2.Zero, 0);
        // The origin is cleared after the change: a full meter raises nothing and would leave it to a later gain.
        switch (row.AwardType)
        {
            case "San":
                saves.sanIconAddVect = origin;
                Game_San += row.AwardNum;
                saves.sanIconAddVect = Vector3.Zero;
                break;
            case "Option":
                saves.ZhiLiIconAddVect = origin;
                Game_DialoguePoint += row.AwardNum;
                saves.ZhiLiIconAddVect = Vector3.Zero;
                break;
            case "Question":
                saves.TiLiIconAddVect = origin;
                Game_QuenstionPoint += row.AwardNum;
                saves.TiLiIconAddVect = Vector3.Zero;
                break;
            default:
                Runtime.Log.Warn($"collectible {row.CollectionID}: unknown award type \"{row.AwardType}\"");
                break;
        }
        if (bg != null)
        {
            bg.Rect.ScaleTo(1.5f, 0.3).WithLoops(2, LoopKind.Yoyo);
            bg.GetComponent<Image>()?.FadeTo(0, 0.3).WithDelay(0.3);
            icon?.GetComponent<Image>()?.FadeTo(0, 0.3).WithDelay(0.3);
        }
        var phone = Phone;
        phone.NewCollectionList.Remove(row.CollectionID);
        RedPointSystem.GetInstance().SetInvoke(RedPointConst.albumCollection, phone.NewCollectionList.Count);
        SaveContro.SaveGame_System();
    }

    public void OpenCGPage(bool open)
    {
        if (open)
        {
            RefreshCGPage();
            PlaySound("PhotoClick");
        }
        Slide(AlbumPage, CGPage, open);
    }

    public void OpenCollectionTypePage(bool open)
    {
        if (open) RefreshCollectionTypePage();
        Slide(AlbumPage, CollectionTypePage, open);
    }

    public void OpenCollectionPage(bool open, string collectionType)
    {
        if (open) RefreshCollectionPage(collectionType);
        else RefreshCollectionTypePage();
        Slide(CollectionTypePage, CollectionPage, open);
    }

    /// <summary>Slides <paramref name="page"/> in from the right over <paramref name="under"/>, or back out.</summary>
    private void Slide(Node? under, Node? page, bool open)
    {
        if (under == null || page == null) return;
        var (incoming, outgoing) = open ? (page, under) : (under, page);
        incoming.SetActive(true);
        incoming.Rect.LocalPosition = new Vector2(open ? SlideIn : SlideOut, incoming.Rect.LocalPosition.Y);
        Block(true);
        outgoing.Rect.MoveXTo(open ? SlideOut : SlideIn, SlideTime);
        incoming.Rect.MoveXTo(0, SlideTime).WhenCompleted(() =>
        {
            outgoing.Rect.LocalPosition = new Vector2(0, outgoing.Rect.LocalPosition.Y);
            outgoing.SetActive(false);
            Block(false);
        });
    }
}
