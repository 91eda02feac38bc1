using System.Globalization;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The page popups: the card for a new prop or spell page, whose picture flies into the inventory when closed; the
/// unlock card of a phone page; the three first-time tips. Popups asked for while one is up wait their turn, and
/// each continuation runs once, when its own popup has closed.
/// </summary>
public sealed class GetPageButOnNovice : Base
{
    public const int SpellPageFirstId = 1000;
    public static readonly Vector2 PicturePosition = new(-274, 75);
    public const float PropPictureSize = 167;
    public const float PropPictureScale = 2.2f;
    public const float SpellPictureScale = 2f;
    public const float FlightTime = 0.5f;

    public Image? pageBut;
    public Button? butReturn;
    public Text? textPage;
    public Text? textDiscribe;
    public Image? imageAnim;
    public Image? imageShu;
    public Node? trInventoryPos;
    public Node? objDialogueTips;
    public Node? objQuestionTips;
    public Text? questionPointNum;
    public Node? objSanTips;
    public Text? sanPointNum;
    public Node? nowPage;
    public Action? callback;
    public Color NameColor = Color.FromBytes(217, 217, 215);
    public Color DiscribeColor = Color.FromBytes(28, 28, 22);
    public Vector3 moveEndPos;
    public Image? animImage;

    private readonly Queue<Action> waiting = new();
    private bool showing;

    /// <summary>Unlock picture per phone page name.</summary>
    public static string? PageSprite(string pageName) => pageName switch
    {
        "仓库" => "cangku-liang 1",
        "笔记本" => "shudian-biji",
        "地图" => "shudian-ditu",
        "通讯录" => "shudian-dianhua",
        _ => null,
    };

    /// <summary>True while a popup is on screen.</summary>
    public bool IsShowing => showing;

    /// <summary>
    /// The card of a new prop (id below 1000) or spell page; closing it flies the picture to the inventory marker.
    /// <paramref name="moveEndPos"/> is not read: the flight always ends at the marker.
    /// </summary>
    public void InitInventoryReward(PropItemModelData data, Vector3 moveEndPos, Action? callback)
    {
        data.GetMeshAndSprite();
        ShowRewardCard(data.ID, data.Name, data.Info, data.ItemSprite, callback);
    }

    private void ShowRewardCard(int id, string name, string info, Sprite? sprite, Action? callback) => Enqueue(() =>
    {
        PrepareClose();
        moveEndPos = Local(trInventoryPos);
        Play("GetProp");
        ShowPage(pageBut?.Node, callback);
        SetTexts(name, info);
        if (id < SpellPageFirstId)
        {
            var picture = Place(imageAnim, 1);
            if (picture != null)
            {
                picture.Sprite = sprite;
                picture.Rect.SizeDelta = new Vector2(PropPictureSize, PropPictureSize);
                picture.Rect.LocalScale = new Vector3(PropPictureScale, PropPictureScale, 1);
            }
            animImage = picture;
        }
        else
        {
            moveEndPos = new Vector3(0, moveEndPos.Y, 0);
            var frame = Place(imageShu, SpellPictureScale);
            var page = frame?.Node.FindChild("Image_Page")?.GetComponent<Image>();
            if (page != null) page.Sprite = sprite;
            animImage = frame;
        }
    });

    /// <summary>The unlock card of a phone page; its picture flies to <paramref name="moveEndPos"/> raised by 60.</summary>
    public void InitPageBut(string pageName, Vector3 moveEndPos, Action? callback) => Enqueue(() =>
    {
        PrepareClose();
        this.moveEndPos = moveEndPos + new Vector3(0, 60, 0);
        if (textPage != null) textPage.Color = NameColor;
        if (textDiscribe != null) textDiscribe.Color = DiscribeColor;
        Play("GetProp");
        ShowPage(pageBut?.Node, callback);
        SetTexts(pageName, "解锁" + pageName);
        var picture = Place(imageAnim, 1);
        if (picture != null)
        {
            var sprite = PageSprite(pageName);
            picture.Sprite = sprite == null ? null : ABContro?.LoadCommonRes<Sprite>(sprite);
            picture.SetNativeSize();
        }
        animImage = picture;
    });

    public void ShowTips_San(Action? callback) =>
        ShowTip(objSanTips, sanPointNum, () => Game_San, m => m.isSanTips = true, callback);

    public void ShowTips_Question(Action? callback) =>
        ShowTip(objQuestionTips, questionPointNum, () => Game_QuenstionPoint, m => m.isQuenstionTips = true, callback);

    public void ShowTips_Dialogue(Action? callback) => ShowTip(objDialogueTips, null, null, m => m.isDialogueTips = true, callback);

    // The tip counts as seen once it is on screen: its flag is saved then, closed or not.
    private void ShowTip(Node? tip, Text? number, Func<int>? value, Action<MemberTopData> markSeen, Action? callback) => Enqueue(() =>
    {
        PrepareClose();
        if (number != null && value != null) number.Content = value().ToString(CultureInfo.InvariantCulture);
        ShowPage(tip, callback);
        markSeen(SaveContro.SystemSaveGame.memberTopData);
        SaveContro.SaveGame_System();
    });

    private void Enqueue(Action show)
    {
        waiting.Enqueue(show);
        if (!showing) ShowNext();
    }

    private void ShowNext()
    {
        showing = waiting.Count > 0;
        // The accessor shows the layer on every access; without a popup it must take no taps.
        Node.FindChild("Mask")?.SetActive(showing);
        butReturn?.Node.SetActive(showing);
        if (!showing) return;
        Node.SetActive(true);
        waiting.Dequeue()();
    }

    protected override void OnCreated()
    {
        if (!showing) ShowNext();
    }

    private void ShowPage(Node? page, Action? callback)
    {
        foreach (var other in new[] { pageBut?.Node, objSanTips, objQuestionTips, objDialogueTips })
            if (other != null && other != page) other.SetActive(false);
        nowPage = page;
        page?.SetActive(true);
        this.callback = callback;
    }

    private void SetTexts(string name, string info)
    {
        if (textPage != null) textPage.Content = name;
        if (textDiscribe != null) textDiscribe.Content = info;
    }

    private Image? Place(Image? picture, float scale)
    {
        (picture == imageAnim ? imageShu : imageAnim)?.Node.SetActive(false);
        if (picture == null) return null;
        picture.Rect.LocalPosition = PicturePosition;
        picture.Rect.LocalScale = new Vector3(scale, scale, 1);
        picture.Node.SetActive(true);
        return picture;
    }

    private void PrepareClose()
    {
        Node.SetAsLastSibling();
        butReturn?.OnClick.RemoveAllListeners();
        butReturn?.OnClick.AddListener(OnReturn);
    }

    private void OnReturn()
    {
        PlayButtonOnClickAudio();
        butReturn?.OnClick.RemoveAllListeners();
        if (pageBut != null && nowPage == pageBut.Node) ShowAnim();
        else Close();
    }

    private void ShowAnim()
    {
        var card = pageBut!;
        var back = card.Node.FindChild("ImageReturn")?.GetComponent<Image>();
        var picture = animImage;
        var sequence = Runtime.Tweens.Sequence(this);
        foreach (Graphic? g in new Graphic?[] { card, back, textPage, textDiscribe })
            if (g != null) sequence.Insert(0, g.FadeTo(0, FlightTime));
        if (picture != null) sequence.Insert(0, picture.Rect.MoveTo(new Vector2(moveEndPos.X, moveEndPos.Y), FlightTime));
        else sequence.AppendInterval(FlightTime);
        sequence.WhenCompleted(() =>
        {
            card.Color = Color.White;
            if (back != null) back.Color = Color.White;
            if (textPage != null) textPage.Color = NameColor;
            if (textDiscribe != null) textDiscribe.Color = DiscribeColor;
            picture?.Node.SetActive(false);
            Close();
        });
    }

    private void Close()
    {
        Node.SetActive(false);
        nowPage?.SetActive(false);
        var next = callback;
        callback = null;
        next?.Invoke();
        ShowNext();
    }

    private static Vector3 Local(Node? node)
    {
        var at = node?.Rect.LocalPosition ?? Vector2.Zero;
        return new Vector3(at.X, at.Y, 0);
    }

    private void Play(string clip) => MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, clip);
}
