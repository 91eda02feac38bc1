using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A book viewer: a list of spreads turned with two arrows, each spread with a right and a left page. A number below
/// <see cref="PageIdStart"/> addresses a spread by index, a number from it on is a page id, meaning the spread that
/// holds that page on either side. Scripts attach actions to page ids (tapping the page runs it), one turn-end wish
/// for a page id, and one action run when the book closes. From tutorial step <see cref="CollectedOnlyStep"/> on only
/// the spell pages the player collected show. A saved book (id above 0) reopens at the spread in its record's state;
/// turning saves the record without writing the spread, so scripts show the spread they need.
/// </summary>
public class Gear_Books : BaseGear
{
    public const int PageIdStart = 1000;
    public const int CollectedOnlyStep = 220;

    public Node? objBooks;
    public Image? nowPageImageRight;
    public Image? nowPageImageLeft;
    public Button? rightPageButton;
    public Button? leftPageButton;
    /// <summary>Turns forward (next spread).</summary>
    public Button? butLeft;
    /// <summary>Turns back (previous spread).</summary>
    public Button? butRight;
    public List<BooksPageInfo> listBookPageInfo = new();
    public int nowIndex;
    public bool canTurnPage = true;
    public Action? closebookcallback;
    public int index;
    public Action<int>? callback;
    public Dictionary<int, Action> dicPageClickcallback = new();

    private bool armed;

    private SaveGameData Story => SaveContro.NowSaveGame;
    private int LastSpread => listBookPageInfo.Count - 1;

    /// <summary>Replaces the gear's start-up: a saved book without a record starts at its last spread; the arrows turn.</summary>
    protected override void SceneStart() => Arm();

    /// <summary>Runs once, at start or at the first opening when that comes first.</summary>
    private void Arm()
    {
        if (armed) return;
        armed = true;
        var chapter = gameManager?.GetNowChapterClass;
        if (ID > 0 && chapter != null && !chapter.dicGearData_NowScene.ContainsKey(ID) && GearSaveData is { } record)
            record.State = LastSpread;
        butRight?.OnClick.AddListener(() => Turn(Math.Max(nowIndex - 1, 0)));
        butLeft?.OnClick.AddListener(() => Turn(Math.Min(nowIndex + 1, Math.Max(LastSpread, 0))));
    }

    private void Turn(int spread)
    {
        nowIndex = spread;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "PageON", 0);
        ShowPage(nowIndex);
        if (ID > 0) SaveToGame();
    }

    /// <summary>Shows the book at its saved spread (or the first); without <paramref name="canTurnPage"/> the arrows hide.</summary>
    public Gear_Books OpenBooks(bool canTurnPage)
    {
        Arm();
        this.canTurnPage = canTurnPage;
        if (!canTurnPage)
        {
            butLeft?.Node.SetActive(false);
            butRight?.Node.SetActive(false);
        }
        objBooks?.SetActive(true);
        if (listBookPageInfo.Count > 0) ShowPage(ID > 0 ? GearSaveData?.State ?? 0 : 0);
        return this;
    }

    /// <summary>Shows a spread by index, or the spread holding a page id. A spread outside the list is logged and
    /// shows nothing, leaving <see cref="nowIndex"/> as it was.</summary>
    public void ShowPage(int pageIndex)
    {
        nowPageImageRight?.Node.SetActive(false);
        nowPageImageLeft?.Node.SetActive(false);
        rightPageButton?.Node.SetActive(false);
        leftPageButton?.Node.SetActive(false);

        var spread = pageIndex >= PageIdStart ? SpreadHolding(pageIndex) : pageIndex;
        if (spread < 0) return;
        if (spread >= listBookPageInfo.Count)
        {
            Runtime.Log.Warn($"{Node.Name}: spread {pageIndex} is not in a book of {listBookPageInfo.Count} spreads");
            return;
        }
        var info = listBookPageInfo[spread];
        var novice = Story.nowNovice < CollectedOnlyStep;
        var pages = Story.listZhouShuPage;
        if (spread <= 1) ShowImage(nowPageImageRight, info.RightPageImage);
        else
        {
            if (novice ? info.RightPageId != 0 : pages.Contains(info.RightPageId)) ShowImage(nowPageImageRight, info.RightPageImage);
            if (info.LeftPageId != info.RightPageId && (novice ? info.LeftPageId != 0 : pages.Contains(info.LeftPageId)))
                ShowImage(nowPageImageLeft, info.LeftPageImage);
        }
        nowIndex = spread;

        if (canTurnPage) SetArrows(spread, novice, pages);

        if (callback != null && (info.RightPageId == index || info.LeftPageId == index))
        {
            var wish = callback;
            callback = null;
            wish(index);
        }

        if (dicPageClickcallback.Count > 0)
        {
            if (dicPageClickcallback.ContainsKey(info.LeftPageId)) ArmPage(leftPageButton, info.LeftPageId);
            if (dicPageClickcallback.ContainsKey(info.RightPageId)) ArmPage(rightPageButton, info.RightPageId);
        }
    }

    private int SpreadHolding(int pageId)
    {
        for (var i = 0; i < listBookPageInfo.Count; i++)
            if (listBookPageInfo[i].LeftPageId == pageId || listBookPageInfo[i].RightPageId == pageId) return i;
        return -1;
    }

    private static void ShowImage(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Node.SetActive(true);
    }

    private void SetArrows(int spread, bool novice, List<int> pages)
    {
        if (spread <= 0)
        {
            butRight?.Node.SetActive(false);
            butLeft?.Node.SetActive(true);
        }
        if (spread >= LastSpread)
        {
            butRight?.Node.SetActive(true);
            butLeft?.Node.SetActive(false);
        }
        if (spread > 0 && spread < LastSpread)
        {
            var next = listBookPageInfo[spread + 1];
            butRight?.Node.SetActive(true);
            butLeft?.Node.SetActive(novice || pages.Contains(next.RightPageId) || pages.Contains(next.LeftPageId));
        }
    }

    /// <summary>Shows a page's area with one listener that runs the action attached to the page when tapped.</summary>
    private void ArmPage(Button? area, int pageId)
    {
        if (area == null) return;
        area.Node.SetActive(true);
        area.OnClick.RemoveAllListeners();
        area.OnClick.AddListener(() =>
        {
            if (dicPageClickcallback.TryGetValue(pageId, out var action)) action();
            else area.OnClick.RemoveAllListeners();
        });
    }

    /// <summary>Hides the book, drops the turn-end wish and runs the one-shot close action.</summary>
    public void CloseBooks()
    {
        var closed = closebookcallback;
        closebookcallback = null;
        objBooks?.SetActive(false);
        callback = null;
        closed?.Invoke();
    }

    public void AddCallBackCloseBooks(Action action) => closebookcallback = action;

    /// <summary>Wishes to be told once when a spread holding page <paramref name="propid"/> is shown.</summary>
    public Gear_Books AddTurnPageEnd(int propid, Action<int> callback)
    {
        index = propid;
        this.callback = callback;
        return this;
    }

    /// <summary>Attaches an action to a page id; a page that already has one keeps the first.</summary>
    public void AddPageClickCallBack(int pageId, Action callback) => dicPageClickcallback.TryAdd(pageId, callback);

    /// <summary>Detaches the page's action when it is <paramref name="callback"/> (or any, when none is given).</summary>
    public void RemovePageClickCallBack(int pageId, Action? callback = null)
    {
        if (dicPageClickcallback.TryGetValue(pageId, out var attached) && (callback == null || attached == callback))
            dicPageClickcallback.Remove(pageId);
    }
}
