using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's divination app: one fortune stick a day drawn from a shaken cup, the fortune-teller's lines
/// around the draw, and one more draw for every rewarded video watched.</summary>
public sealed class BuGua : PhoneAppFrame
{
    public const string DialogueTable = "GuaDialogue";
    public const int RollLine = 2, RevealLine = 3, ExitLine = 4;
    public const string VideoReason = "算卦";
    public static readonly Color LevelColor = Color.FromBytes(94, 61, 42);
    public static readonly Color Level2Color = Color.FromBytes(79, 46, 21);
    public static readonly Color NameColor = Color.FromBytes(82, 60, 44);
    public static readonly Color ReadingColor = Color.FromBytes(125, 90, 64);

    public Button? ExitButton;
    public Button? OtherButton;
    public Image? ShakeImage1;
    public Image? ShakeImage2;
    public Image? ResultPage;
    public Text? ResultLevel;
    public Text? ResultLevel2;
    public Text? ResultName;
    public Text? ResultString1;
    public Text? ResultString2;
    /// <summary>The roll button; the template cannot bind a button to a method, so <see cref="Init"/> binds it to
    /// <see cref="RollButtonClick"/>.</summary>
    public Button? RollButton;

    protected override Vector2 IconPosition => new(320, 900);

    private PhoneSaveData Phone => SaveContro.SystemSaveGame.PhoneSaveData;

    /// <summary>Called once by the main interface.</summary>
    public void Init()
    {
        ExitButton?.OnClick.AddListener(() => gameManager?.ShowDialogue(DialogueTable, ExitLine, () => OpenBuGuaAppPanel(false), 0, false));
        OtherButton?.OnClick.AddListener(() =>
        {
            PlaySound("ChooseClick");
            PlayerMemberController.Ensure()?.ShowVideo_SuanGua(OnVideo);
        });
        RollButton?.OnClick.AddListener(RollButtonClick);
        RefreshRedPoint();
    }

    public void OpenBuGuaAppPanel(bool open) => Zoom(open);

    protected override void BeforeOpen() => RefreshBuGuaApp();

    /// <summary>True while today's stick stands.</summary>
    public bool HasStickToday => Phone.LastGua != 0 && Phone.LastGuaDate == appDelegate.GetNowDateTimeStamp();

    public void RefreshRedPoint() => RedPointSystem.GetInstance().SetInvoke(RedPointConst.GuaApp, HasStickToday ? 0 : 1);

    /// <summary>Shows today's stick, or clears an earlier day's; the badge follows either way, so a day that began
    /// while the game ran shows as due.</summary>
    public void RefreshBuGuaApp()
    {
        if (!HasStickToday)
        {
            ResultPage?.Node.SetActive(false);
            OtherButton?.Node.SetActive(false);
            Phone.LastGua = 0;
            SaveContro.SaveGame_System();
        }
        else
        {
            ResultPage?.Node.SetActive(true);
            OtherButton?.Node.SetActive(true);
            if (OtherButton != null)
            {
                Runtime.Tweens.Kill(OtherButton.Rect);
                OtherButton.Rect.LocalScale = Vector3.One;
            }
            Fill(Phone.LastGua, fresh: false);
        }
        RefreshRedPoint();
    }

    private static string Breaks(string text) => text.Replace("\\n", "\n");

    /// <summary>Writes a stick's row into the card; the reopened card keeps <c>tag</c> as stored.</summary>
    private void Fill(int id, bool fresh)
    {
        var row = DataModelContro.GetGuaDataItemByID(id);
        if (row == null)
        {
            Runtime.Log.Error($"stick {id} has no row in \"{GuaData.TableName}\"");
            return;
        }
        if (ResultLevel != null) ResultLevel.Content = fresh ? Breaks(row.tag) : row.tag;
        if (ResultLevel2 != null) ResultLevel2.Content = row.GuaLevel;
        if (ResultName != null) ResultName.Content = Breaks(row.shortInfo);
        if (ResultString1 != null) ResultString1.Content = row.longInfo1;
        if (ResultString2 != null) ResultString2.Content = row.LongInfo2;
    }

    private IEnumerable<Text?> CardTexts => [ResultLevel, ResultLevel2, ResultName, ResultString1, ResultString2];

    /// <summary>Starts a draw; while today's stick stands a roll does nothing (another draw is bought by a video).</summary>
    public void RollButtonClick()
    {
        if (HasStickToday)
        {
            Runtime.Log.Info("今日已求签");
            return;
        }
        Block(true);
        if (ShakeImage1 != null)
        {
            ShakeImage1.Node.SetActive(true);
            ShakeImage1.Color = new Color(1, 1, 1, 0);
            ShakeImage1.FadeTo(1, 0.7);
        }
        gameManager?.ShowDialogue(DialogueTable, RollLine, Roll, 0, false);
    }

    /// <summary>Draws the stick (saved before its animation) and plays the shake and the reveal.</summary>
    public void Roll()
    {
        HoldHubMask(true);
        var count = DataModelContro.GetGuaModelData().Count;
        var id = Runtime.Random.Next(1, Math.Max(1, count) + 1);
        PlaySound("ShowQian");
        var phone = Phone;
        phone.LastGua = id;
        phone.LastGuaDate = appDelegate.GetNowDateTimeStamp();
        SaveContro.SaveGame_System();
        RefreshRedPoint();
        Fill(id, fresh: true);

        PlaySound("YaoQianTong");
        ShakeImage2?.Node.SetActive(true);
        ResultPage?.Node.SetActive(true);
        if (ShakeImage2 != null) ShakeImage2.Color = new Color(1, 1, 1, 0);
        if (ResultPage != null) ResultPage.Color = new Color(1, 1, 1, 0);
        Tint(ResultLevel, LevelColor);
        Tint(ResultLevel2, Level2Color);
        Tint(ResultName, NameColor);
        Tint(ResultString1, ReadingColor);
        Tint(ResultString2, ReadingColor);

        var shake = Runtime.Tweens.Sequence(this);
        if (ShakeImage2 != null)
            for (var i = 0; i < 3; i++)
            {
                shake.Append(ShakeImage2.FadeTo(1, 0.7));
                shake.Append(ShakeImage2.FadeTo(0, 0.7));
            }
        else shake.AppendInterval(4.2);
        if (ResultPage != null) shake.InsertCallback(2, () => ResultPage.Color = Color.White);
        shake.AppendInterval(1);
        if (ShakeImage1 != null) shake.Append(ShakeImage1.FadeTo(0, 1));
        else shake.AppendInterval(1);
        shake.AppendInterval(0.2);
        shake.AppendCallback(() => gameManager?.ShowDialogue(DialogueTable, RevealLine, Reveal, 0, false));
    }

    private static void Tint(Text? text, Color color)
    {
        if (text != null) text.Color = new Color(color.R, color.G, color.B, 0);
    }

    private void Reveal()
    {
        PlaySound("ShowQian");
        ShakeImage1?.Node.SetActive(false);
        ShakeImage2?.Node.SetActive(false);
        foreach (var text in CardTexts) text?.FadeTo(1, 0.5);
        Delay(1, () =>
        {
            if (OtherButton != null)
            {
                OtherButton.Node.SetActive(true);
                OtherButton.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1);
                OtherButton.Rect.ScaleTo(Vector3.One, 0.5).WithEase(Ease.OutBack);
            }
            Block(false);
            HoldHubMask(false);
        });
    }

    private void OnVideo(bool watched)
    {
        if (!watched) return;
        OtherButton?.Node.SetActive(false);
        ResultPage?.Node.SetActive(false);
        Phone.LastGua = 0;
        SaveContro.SaveGame_System();
        RefreshRedPoint();
    }

    /// <summary>Presses the video button.</summary>
    public void ShowVideo() => OtherButton?.Click();
}
