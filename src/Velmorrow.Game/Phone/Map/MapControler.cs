using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The phone's map app: eleven locations of the town, one of them at a time a destination a chapter registers with
/// an arrival action. Selecting the destination shows its name, description and the departure button; departing
/// costs 30 San. The destination, the selection and the armed departure belong to the chapter scene: they are
/// cleared when the scene "Chapter" goes away.
/// </summary>
public sealed class MapControler : PhoneAppFrame
{
    public const int NoSelection = 100;
    public const int DepartCost = 30;
    public const string NotNowHint = "现在不用去那里";
    public const string TakenError = "已经存在一个点击地点";
    public const string Indent = "<color=#FFFFFF00>aaa</color>";
    public const string PointsName = "MissionPoints";

    /// <summary>The eleven location keys in template order, with their names and descriptions (indent included).</summary>
    public static readonly IReadOnlyList<(string Key, string Name, string Info)> Locations =
    [
        ("QuillmereStore", "半仙阁", Indent + "我的家，爷爷留给我的遗产，要好好保护经营啊。"),
        ("GreenTopChurch", "千寨寺", Indent + "香火一直很旺的寺庙，据说有求必应。"),
        ("CypressHighSchool", "松柏中学", Indent + "我的母校，初高中都有，年代应该很久了。"),
        ("CentralHospital", "千寨医院", Indent + "这家医院实在是名不副实，规模相当于一家大一点的诊所。"),
        ("MoNanApartment", "莫南公寓", Indent + "看起来像上个世纪的建筑，书店有几位客人好像都住在那里呢。"),
        ("Restaurant", "金龙餐厅", Indent + "一家口味正宗的河南菜馆。经营10余年，口碑非常好。"),
        ("OldTown", "老城区", Indent + "千寨市最老旧的街道，有老旧的照相馆、糖果店、裁缝店，还有卖奇奇怪怪物件的小商贩，包括我家的半仙阁。我在这里长大，但对这里并不够了解……"),
        ("GuChengMountain", "古成山", Indent + "整个千寨市依靠在古成山的脚下，山中情况复杂幽深，大都是没被开发过的自然地貌。"),
        ("PleasureGround", "游乐场", Indent + "建成好多年了，以前还很火爆，现在项目和设施都老旧了，生意非常惨淡。"),
        ("RedTreePark", "红树公园", Indent + "比起游乐场，大家好像更喜欢去公园，广场上总是熙熙攘攘的。"),
        ("GuChengZhai", "古成寨", Indent + "据说是近几年才被发现的寨子，里面的人还在用传统的方式生活，拒绝与外界沟通。"),
    ];

    private static readonly Color IdleName = Color.FromBytes(62, 113, 94);
    private static readonly Color ChosenName = Color.FromBytes(150, 88, 6);
    private static readonly Color NameInk = Color.FromBytes(61, 82, 74);
    private static readonly Color InfoInk = Color.FromBytes(61, 84, 75);
    private static readonly Vector2 NameStart = new(-100, 360);
    private static readonly Vector2 NameEnd = new(88.5f, 360);

    public static MapControler? Instance { get; private set; }

    public Button? ExitButton;
    public List<Button> MissionPoints = new();
    public int ChoosenButtonId = NoSelection;
    public Node? DepartPage;
    public Button? DepartButton;
    public Text? PositionName;
    public Text? GoelText;
    public Node? SanCostObj;
    public Button? but_San;
    public Text? text_San;
    public string CallBackposName = "";
    public Action? posCallBack;

    private bool initialised;
    private GameManager? subscribedTo;
    private Sequence? running;

    protected override string RootName => "MapParent";
    protected override Vector2 IconPosition => new(0, -960);

    protected override void OnCreated()
    {
        Instance = this;
        AddCallBackBySanUpdate();
        subscribedTo = GameManager.Instance;
        if (subscribedTo != null) subscribedTo.ChapterLeft += ForgetChapter;
    }

    protected override void OnDestroyed()
    {
        RemoveCallBackBySanUpdate();
        if (subscribedTo != null) subscribedTo.ChapterLeft -= ForgetChapter;
        HoldHubMask(false);
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Called once by the main interface: the exit button, the location buttons and the departure parts.</summary>
    public void Init()
    {
        if (initialised) return;
        initialised = true;
        ExitButton?.OnClick.AddListener(() => OpenMap(false));
        if (MissionPoints.Count == 0 && AppRoot is { } root && FindDeep(root, PointsName) is { } points)
            foreach (var child in points.Children)
                if (child.GetComponent<Button>() is { } button) MissionPoints.Add(button);
        if (DepartPage != null)
        {
            DepartButton ??= FindDeep(DepartPage, "DepartButton")?.GetComponent<Button>();
            PositionName ??= FindDeep(DepartPage, "NameText")?.GetComponent<Text>();
            GoelText ??= FindDeep(DepartPage, "GoelText")?.GetComponent<Text>();
            SanCostObj ??= FindDeep(DepartPage, "SanCost");
        }
        UpdateCallBackBySan();
        RefreshMission();
    }

    private static Node? FindDeep(Node node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    public void OpenMap(bool open) => Zoom(open);

    protected override void BeforeOpen() => RefreshMission();

    /// <summary>The live San in the map's own text.</summary>
    public override void UpdateCallBackBySan()
    {
        if (text_San != null && text_San.IsAlive) text_San.Content = Game_San.ToString();
    }

    /// <summary>Registers the destination and its arrival action; one at a time.</summary>
    public void addMapEvent(string posName, Action? action)
    {
        if (CallBackposName != "")
        {
            Runtime.Log.Error(TakenError);
            return;
        }
        CallBackposName = posName ?? "";
        posCallBack = action;
        RefreshMission();
    }

    /// <summary>Resets every location button: no ring, no marker, the hint on tap; the destination marked.</summary>
    public void RefreshMission()
    {
        StopRunning();
        foreach (var button in MissionPoints)
        {
            button.OnClick.RemoveAllListeners();
            button.Node.Find("NameBg/ChoosenCircle")?.SetActive(false);
            button.Node.FindChild("MissionMark")?.SetActive(false);
            if (LabelOf(button) is { } label) label.Color = IdleName;
            button.OnClick.AddListener(() => AddNewHint(NotNowHint));
        }
        var index = CallBackposName == "" ? -1 : MissionPoints.FindIndex(b => b.Node.Name == CallBackposName);
        if (index >= 0)
        {
            var target = MissionPoints[index];
            target.Node.FindChild("MissionMark")?.SetActive(true);
            target.OnClick.RemoveAllListeners();
            target.OnClick.AddListener(() => MapPositionClick(index, -1));
        }
        PositionName?.Node.SetActive(false);
        GoelText?.Node.SetActive(false);
        DepartButton?.Node.SetActive(false);
        if (SanCostObj != null) SanCostObj.Rect.LocalScale = Vector3.Zero;
        ChoosenButtonId = NoSelection;
        HoldHubMask(false);
    }

    private static Text? LabelOf(Button button) => button.Node.FindChild("missionName")?.GetComponent<Text>();

    /// <summary>Selects a location by index, or cancels a second tap on the selected one. A chapter id above 0
    /// makes the departure a chapter switch.</summary>
    public void MapPositionClick(int buttonID, int PlotID)
    {
        if (buttonID < 0 || buttonID >= MissionPoints.Count) return;
        StopRunning();
        if (buttonID == ChoosenButtonId)
        {
            HoldHubMask(true);
            var cancel = running = Runtime.Tweens.Sequence(this);
            if (SanCostObj != null) cancel.Insert(0, SanCostObj.Rect.ScaleTo(0, 0.3));
            if (DepartButton != null) cancel.Insert(0.3, DepartButton.Node.Rect.ScaleTo(0, 0.5));
            if (GoelText != null) cancel.Insert(0.6, GoelText.FadeTo(0, 0.5));
            if (PositionName != null) cancel.Insert(0.6, PositionName.FadeTo(0, 0.5));
            cancel.InsertCallback(1.1, RefreshMission);
            return;
        }
        var button = MissionPoints[buttonID];
        button.Node.Find("NameBg")?.SetActive(true);
        button.Node.Find("NameBg/ChoosenCircle")?.SetActive(true);
        if (LabelOf(button) is { } label) label.Color = ChosenName;
        foreach (var (key, name, info) in Locations)
        {
            if (key != button.Node.Name) continue;
            if (PositionName != null) PositionName.Content = name;
            if (GoelText != null) GoelText.Content = info;
        }
        if (DepartButton != null)
        {
            DepartButton.OnClick.RemoveAllListeners();
            DepartButton.OnClick.AddListener(() => Depart(PlotID));
        }
        HoldHubMask(true);
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "GoOn");
        var show = running = Runtime.Tweens.Sequence(this);
        if (PositionName != null)
        {
            PositionName.Node.SetActive(true);
            PositionName.Rect.LocalPosition = NameStart;
            PositionName.Color = NameInk with { A = 0 };
            show.Insert(0, PositionName.FadeTo(1, 0.5)).Insert(0, PositionName.Rect.MoveTo(NameEnd, 0.5));
        }
        if (GoelText != null) GoelText.Color = InfoInk with { A = 0 };
        if (SanCostObj != null) SanCostObj.Rect.LocalScale = Vector3.Zero;
        show.InsertCallback(0.5, () =>
        {
            GoelText?.Node.SetActive(true);
            if (DepartButton == null) return;
            DepartButton.Node.SetActive(true);
            DepartButton.Node.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1);
        });
        if (GoelText != null) show.Insert(0.5, GoelText.FadeTo(1, 0.5));
        if (DepartButton != null) show.Insert(0.5, DepartButton.Node.Rect.ScaleTo(1, 0.5).WithEase(Ease.OutBounce));
        show.InsertCallback(1.0, () => SanCostObj?.SetActive(true));
        if (SanCostObj != null) show.Insert(1.0, SanCostObj.Rect.ScaleTo(1, 0.3));
        show.InsertCallback(1.3, () =>
        {
            running = null;
            ChoosenButtonId = buttonID;
            HoldHubMask(false);
        });
    }

    private void StopRunning()
    {
        var sequence = running;
        running = null;
        sequence?.Kill();
    }

    /// <summary>The departure: 30 San (a refill first when short), then the chapter switch or the arrival action.</summary>
    private void Depart(int PlotID)
    {
        if (Game_San < DepartCost)
        {
            PlayerMemberController.Ensure()?.ShowRechargePanel_San(() =>
            {
                if (Game_San >= DepartCost && Node.IsAlive) DepartButton?.Click();
            });
            return;
        }
        Game_San -= DepartCost;
        if (DepartButton != null) gameManager?.GetConsumePanel?.ShowConsume_San(DepartCost, DepartButton.Node);
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "EngineStart");
        if (PlotID > 0)
        {
            DepartMission(PlotID);
            return;
        }
        // Cleared before the action runs, so an arrival may register the next destination.
        var action = posCallBack;
        if (GoelText != null) GoelText.Content = "";
        CallBackposName = "";
        posCallBack = null;
        RefreshMission();
        action?.Invoke();
    }

    /// <summary>Switches the story to chapter <paramref name="PlotId"/> behind a 2 s curtain and reloads the chapter.</summary>
    public void DepartMission(int PlotId)
    {
        ForgetChapter();
        SaveContro.NowSaveGame.NowMapIDRes = PlotId;
        var manager = gameManager;
        var curtain = manager?.GetBlockScreen;
        if (curtain == null) { manager?.LoadingScene(ChapterSceneSetup.SceneName); return; }
        curtain.BegingBlock(2, () => manager?.LoadingScene(ChapterSceneSetup.SceneName));
    }

    /// <summary>Drops the destination, the selection and the armed departure with the chapter they belong to.</summary>
    private void ForgetChapter()
    {
        CallBackposName = "";
        posCallBack = null;
        if (Node.IsAlive) RefreshMission();
    }
}
