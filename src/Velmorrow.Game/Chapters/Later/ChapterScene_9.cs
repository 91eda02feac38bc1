using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// Chapter 9, the candy shop. A first visit plays dialogue 100 in the shop and goes back to the title (step 100, room
/// 0); the next visit walks in through the template's way from room 0 to room 1, gets the candy (21), the spell page
/// "化灵诀" (1007), whose page in the spell book frees the yellow paper (22), folds the paper candy (23) from the two and
/// burns it in the brazier, which ends the chapter with no end title. The stage keeps its progress in the chapter
/// step; at step 200 (the candy burnt, its dialogue not finished) the stage plays dialogue 550 again and ends.
/// </summary>
public class ChapterScene_9 : ChapterSceneBase
{
    public const string DialogueTable = "9TangGuoDian";
    public const string PaperButton = "But_HuangZhi";
    public const string BrazierButton = "But_HuoPen";
    public const int ShopRoom = 1;

    public int TangGouID = 21;
    public int HuangZhiID = 22;
    public int ZhiTangGouID = 23;
    public int HuaLingJueID = 1007;

    protected override string ChapterDialogueTable => DialogueTable;

    protected override void OnCreated()
    {
        base.OnCreated();
        MusicContro?.PlayAudio(Enum_AudioType.Audio_BGM, "MaoXianBGM", 0);
        ListenPickUp(PickUpPropAnimEndCallBack);
    }

    protected override void SetPlotPlanned(int NewPlotPlanned) => base.SetPlotPlanned(NewPlotPlanned);

    public override int GetNowPlotPlanned => base.GetNowPlotPlanned;

    public override void Init()
    {
        base.Init();
        if (GetNowPlotPlanned == 0)
        {
            PlayerNowRoom = ShopRoom;
            ShowNowRoom(0, false, false);
            ShowDianWai();
            return;
        }
        ShowNowRoom(0, false, false);
        if (PlayerNowRoom == ShopRoom) ShowDianWai();
    }

    public override void OpenRoomByGear(Gear_ShowRoom? nextRoom)
    {
        base.OpenRoomByGear(nextRoom);
        if (nextRoom is { IsAlive: true } && listRoom.IndexOf(nextRoom) == ShopRoom && PlayerNowRoom == ShopRoom) ShowDianWai();
    }

    private Button? ShopButton(string name) => FindInRoom(RoomAt(ShopRoom), name)?.GetComponent<Button>();

    private Gear_ShowRoom? RoomAt(int index) =>
        index >= 0 && index < listRoom.Count && listRoom[index] is { IsAlive: true } room ? room : null;

    private bool Holds(int id) => SaveContro.NowSaveGame.dicPropSaveData.ContainsKey(id);

    private Inventory? Bar => gameManager?.GetInventory;

    /// <summary>The shop's stage by the chapter step.</summary>
    private void ShowDianWai()
    {
        if (ShopButton(PaperButton) is { } paper) paper.Interactable = false;
        switch (GetNowPlotPlanned)
        {
            case 0:
                Say(100, LeaveForTheTitle);
                break;
            case 100:
                Say(300, () =>
                {
                    SetPlotPlanned(110);
                    if (Bar is { } bar) bar.AddInventoryItem(new PropClassData(TangGouID, true, 1), WhileAlive(ShowDianWai), true);
                    else ShowDianWai();
                });
                break;
            case 110:
                if (Holds(HuangZhiID)) Bar?.CanMakeUpItem(HuangZhiID, TangGouID);
                else
                    Say(400, () =>
                    {
                        if (!Holds(HuaLingJueID)) Bar?.AddInventoryItem(new PropClassData(HuaLingJueID, true, 1), null, false);
                        SpellBook?.AddCallBackByPage(HuaLingJueID, _ => { if (IsAlive) OnSpellPage(); });
                    });
                ListenToBrazier();
                break;
            case 200:
                Say(550, () => GoBookStoreCallBack(true));
                break;
        }
    }

    private ZhouShu? SpellBook => gameManager?.GetZhouShu;

    /// <summary>The end of the first visit: back to the title at step 100 in room 0. Writing chapter 0 is refused by
    /// the story save, so the current chapter stays.</summary>
    private void LeaveForTheTitle()
    {
        SetPlotPlanned(100);
        PlayerNowRoom = 0;
        SaveContro.NowSaveGame.NowMapIDRes = 0;
        SaveContro.SaveGame(null, "Default");
        var manager = gameManager;
        var block = manager?.GetBlockScreen;
        if (block != null) block.BegingBlock(1.5f, WhileAlive(() => manager!.LoadingScene(DownLoadController.MainSceneName)));
        else manager?.LoadingScene(DownLoadController.MainSceneName);
    }

    private void OnSpellPage()
    {
        if (ShopButton(PaperButton) is { } paper) paper.Interactable = true;
        Bar?.CanMakeUpItem(HuangZhiID, TangGouID);
        Say(450);
    }

    private void ListenToBrazier()
    {
        if (ShopButton(BrazierButton) is not { } brazier) return;
        brazier.OnClick.RemoveAllListeners();
        brazier.OnClick.AddListener(() =>
        {
            if (!IsAlive || gameManager?.NowInventoryChooseItem?.ID != ZhiTangGouID) return;
            brazier.OnClick.RemoveAllListeners();
            SetPlotPlanned(200);
            Bar?.RemoveInventoryItem(ZhiTangGouID, true);
            Say(550, () => GoBookStoreCallBack(true));
        });
    }

    private void PickUpPropAnimEndCallBack(PropClassData data)
    {
        if (IsAlive && data.ID == ZhiTangGouID) SpellBook?.ClearCallBackByPage();
    }
}
