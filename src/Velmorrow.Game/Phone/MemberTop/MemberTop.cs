using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The meters bar: San, question points and dialogue points with their refill buttons and the San countdown. Each
/// change is queued per meter and played in order: the number pulses and counts to the new value, a gain with an
/// origin first sprays copies of the meter's icon from there into the bar. Value and colour follow at once.
/// </summary>
public sealed class MemberTop : Base
{
    public const int SanRed = 25;
    public const int PointRed = 5;
    public const int MinCopies = 4;

    public Node? objParent;
    public Text? textSan;
    public Image? sanIcon;
    public Button? butSan;
    public Text? sanTime;
    public Text? textZhiLi;
    public Image? zhiLiIcon;
    public Button? butZhiLi;
    public Text? textTiLi;
    public Image? tiLiIcon;
    public Button? butTiLi;
    public Color colorDefance = Color.White;
    public Color colorRed = new(1, 0, 0, 1);

    public Dictionary<Image, List<Node>> dicIcon = new();

    public int sanNum;
    public List<MemberTopTextAnim> listSanAnim = new();
    public bool isSanAnim;
    public int questionNum;
    public List<MemberTopTextAnim> listQuenstionAnim = new();
    public bool isQuenstionAnim;
    public int dialogueNum;
    public List<MemberTopTextAnim> listDialogueAnim = new();
    public bool isDialogueAnim;

    private bool subscribed;

    protected override void OnStarted()
    {
        AddCallBackBySanUpdate();
        AddCallBackByQuenstionPointUpdate();
        AddCallBackByNewChapterPointUpdate();
        AddCallBackByDialoguePointUpdate();
        subscribed = true;
        ShowValue(textSan, Game_San, SanRed, out sanNum);
        ShowValue(textTiLi, Game_QuenstionPoint, PointRed, out questionNum);
        ShowValue(textZhiLi, Game_DialoguePoint, PointRed, out dialogueNum);
        Bind(butSan, () => playerMemberContro?.ShowRechargePanel_San(null));
        Bind(butZhiLi, () => playerMemberContro?.ShowRechargePanel_Dialogue(null));
        Bind(butTiLi, () => playerMemberContro?.ShowRechargePanel_Question(null));
        var due = SaveContro.SystemSaveGame.memberTopData.SanTime;
        var now = appDelegate.NowTime;
        if (now < due) OnBeginSanTime(due - now);
        SaveContro.GameSanBeginTime += OnBeginSanTime;
    }

    protected override void OnDestroyed()
    {
        if (!subscribed) return;
        RemoveCallBackBySanUpdate();
        RemoveCallBackByQuenstionPointUpdate();
        RemoveCallBackByNewChapterPointUpdate();
        RemoveCallBackByDialoguePointUpdate();
        SaveContro.GameSanBeginTime -= OnBeginSanTime;
    }

    private void Bind(Button? button, Action open)
    {
        button?.OnClick.AddListener(() =>
        {
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "ChooseClick");
            open();
        });
    }

    public void ShowParent(bool isShow) => objParent?.SetActive(isShow);

    public void ShowSanItem(bool isShow) => butSan?.Node.SetActive(isShow);

    public void ShowTiLiItem(bool isShow) => butTiLi?.Node.SetActive(isShow);

    public void ShowDialogueItem(bool isShow) => butZhiLi?.Node.SetActive(isShow);

    public void ShowCanTriggerAllButton(bool isCanTrigger)
    {
        if (butSan != null) butSan.Interactable = isCanTrigger;
        if (butZhiLi != null) butZhiLi.Interactable = isCanTrigger;
        if (butTiLi != null) butTiLi.Interactable = isCanTrigger;
    }

    private void ShowValue(Text? text, int value, int red, out int shown)
    {
        shown = value;
        if (text == null) return;
        text.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Colour(text, value, red);
    }

    private void Colour(Text? text, int value, int red)
    {
        if (text != null) text.Color = value <= red ? colorRed : colorDefance;
    }

    public override void UpdateCallBackBySan()
    {
        var saves = SaveContro;
        var origin = saves.sanIconAddVect;
        saves.sanIconAddVect = Vector3.Zero;
        Queue(listSanAnim, ref isSanAnim, ref sanNum, Game_San, origin, textSan, sanIcon, SanRed, () => isSanAnim = false);
    }

    public override void UpdateCallBackByQuenstionPoint()
    {
        var saves = SaveContro;
        var origin = saves.TiLiIconAddVect;
        saves.TiLiIconAddVect = Vector3.Zero;
        Queue(listQuenstionAnim, ref isQuenstionAnim, ref questionNum, Game_QuenstionPoint, origin, textTiLi, tiLiIcon, PointRed, () => isQuenstionAnim = false);
    }

    public override void UpdateCallBackByDialoguePoint()
    {
        var saves = SaveContro;
        var origin = saves.ZhiLiIconAddVect;
        saves.ZhiLiIconAddVect = Vector3.Zero;
        Queue(listDialogueAnim, ref isDialogueAnim, ref dialogueNum, Game_DialoguePoint, origin, textZhiLi, zhiLiIcon, PointRed, () => isDialogueAnim = false);
    }

    public override void UpdateCallBackByNewChapterPoint() { }

    private void Queue(List<MemberTopTextAnim> queue, ref bool playing, ref int shown, int value, Vector3 origin,
        Text? text, Image? icon, int red, Action idle)
    {
        queue.Add(new MemberTopTextAnim(shown, value, new Vector2(origin.X, origin.Y)));
        if (!playing)
        {
            playing = true;
            PlayQueue(queue, text, icon, idle);
        }
        shown = value;
        Colour(text, value, red);
    }

    /// <summary>Plays the head of the queue, then the rest in turn; changes to the same value are dropped.</summary>
    private void PlayQueue(List<MemberTopTextAnim> queue, Text? text, Image? icon, Action idle)
    {
        while (queue.Count > 0 && queue[0].beginNum == queue[0].endNum) queue.RemoveAt(0);
        if (queue.Count == 0)
        {
            idle();
            return;
        }
        var change = queue[0];
        void Next()
        {
            if (queue.Count > 0) queue.RemoveAt(0);
            PlayQueue(queue, text, icon, idle);
        }
        if (change.beginNum > change.endNum || !change.HasOrigin || icon == null)
        {
            UpdateTextAnim(0, text, change, Next);
            return;
        }
        UpdateIconAnim(icon, change);
        UpdateTextAnim(0.4f, text, change, Next);
    }

    /// <summary>Pulses the number and counts it to the change's end value; the callback runs 0.6 s after the delay.</summary>
    public void UpdateTextAnim(float t, Text? text, MemberTopTextAnim change, Action callback)
    {
        if (text == null)
        {
            Delay(t + 0.6f, callback);
            return;
        }
        var rect = text.Rect;
        var end = change.endNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sequence = Runtime.Tweens.Sequence(text);
        sequence.Insert(t, rect.ScaleTo(1.5f, 0.2));
        if (Math.Abs(change.endNum - change.beginNum) < 5)
        {
            sequence.InsertCallback(t + 0.2, () => text.Content = end);
            sequence.Insert(t + 0.2, rect.ScaleTo(1f, 0.2));
        }
        else
        {
            var step = (change.endNum - change.beginNum) / 5.0;
            for (var k = 1; k <= 5; k++)
            {
                var shown = ((int)(change.beginNum + step * k)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                sequence.InsertCallback(t + 0.1 * (k - 1), () => text.Content = shown);
            }
            sequence.InsertCallback(t + 0.4, () => text.Content = end);
            sequence.Insert(t + 0.4, rect.ScaleTo(1f, 0.2));
        }
        sequence.InsertCallback(t + 0.6, () =>
        {
            text.Content = end;
            callback();
        });
    }

    /// <summary>Sprays max(gain, 4) pooled copies of the icon from the change's origin into the icon.</summary>
    public void UpdateIconAnim(Image icon, MemberTopTextAnim change)
    {
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "AddPoint");
        if (change.beginNum >= change.endNum) return;
        var n = Math.Max(change.endNum - change.beginNum, MinCopies);
        if (!dicIcon.TryGetValue(icon, out var pool)) dicIcon[icon] = pool = new List<Node>();
        pool.RemoveAll(c => !c.IsAlive);
        var parent = gameManager?.managerCanvas is { IsAlive: true } canvas ? canvas : Node;
        while (pool.Count < n) pool.Add(CopyOf(icon, parent));
        var target = icon.Rect.WorldPosition;
        for (var i = 0; i < n; i++)
        {
            var copy = pool[i];
            copy.SetActive(true);
            copy.Rect.WorldPosition = change.vect;
            copy.SetAsLastSibling();
            OneIconAnim(copy, i, n, target);
        }
        Runtime.Tweens.Sequence(icon.Rect)
            .Insert(0.4, icon.Rect.ScaleTo(1.1f, 0.1))
            .Insert(0.8, icon.Rect.ScaleTo(1f, 0.1));
    }

    private static Node CopyOf(Image icon, Node parent)
    {
        var copy = new Node(icon.Node.Name, parent);
        copy.Rect.SizeDelta = icon.Rect.Size;
        copy.AddComponent(new Image { Sprite = icon.Sprite, Color = icon.Color, RaycastTarget = false });
        copy.SetActive(false);
        return copy;
    }

    private void OneIconAnim(Node copy, int i, int n, Vector2 target)
    {
        var random = Runtime.Tweens.Random;
        var (dx, dy) = (i % 4) switch
        {
            0 => (0, random.Next(-100, -50)),
            1 => (0, random.Next(-150, -100)),
            2 => (random.Next(-80, 0), random.Next(-100, -80)),
            _ => (random.Next(0, 80), random.Next(-100, -80)),
        };
        var rect = copy.Rect;
        Runtime.Tweens.Kill(rect);
        var scatter = rect.WorldPosition + new Vector2(dx, dy);
        Runtime.Tweens.Sequence(rect)
            .Insert(0, rect.WorldMoveTo(scatter, 0.1).WithEase(Ease.InOutCirc))
            .Insert(0.2 + 0.3 * i / n, rect.WorldMoveTo(target, 0.2).WithEase(Ease.InOutCirc))
            .AppendCallback(() => copy.SetActive(false));
    }

    /// <summary>The countdown text: empty at full San, else the seconds left as MM:SS within 00:00 to 03:00.</summary>
    public void OnBeginSanTime(float time)
    {
        if (sanTime == null) return;
        var app = appDelegate;
        if (Game_San >= app.MaxSan) sanTime.Content = "";
        else if (time < 0) sanTime.Content = "00:00";
        else if (time >= app.RecoverySanTime) sanTime.Content = AppDelegate.TimeToMMSS((long)app.RecoverySanTime);
        else sanTime.Content = AppDelegate.TimeToMMSS((long)time);
    }
}
