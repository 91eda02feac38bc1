using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>One speech bubble: the speaker's side page with its name page, a background sized by the line's
/// displayed width, and the typed text. Only the newest bubble shows its name page.</summary>
public sealed class DialogueItem : Base
{
    public enum DialogueSizeEnum
    {
        S = 0,
        S3 = 1,
        M = 2,
        L = 3,
    }

    public bool isLeft;
    public Node? TalkerPage;
    public Image? TalkBg;
    public AdvancedText? text_Talk;
    public Node? TalkerName;
    public DialogueSizeEnum dialogueSize;
    public int[] YiLongBB = [1552, 1560];
    public Action? callback;
    public Color textColor = new(0, 0, 0, 0);

    // The shouted bubble grows by its own timing; a tap does not cut it short.
    private bool shouting;

    private static readonly string[] Sizes = ["S", "S3", "M", "L"];
    private static readonly float[] Heights = [233, 320, 390, 500];

    /// <summary>The size class of a line of displayed width <paramref name="w"/>.</summary>
    public static DialogueSizeEnum SizeFor(float w) =>
        w <= 22 ? DialogueSizeEnum.S : w <= 33 ? DialogueSizeEnum.S3 : w <= 44 ? DialogueSizeEnum.M : DialogueSizeEnum.L;

    public static float HeightOf(DialogueSizeEnum size) => Heights[(int)size];

    /// <summary>The background sprite of a side and size; <paramref name="earlier"/> for a bubble that is no longer the newest.</summary>
    public static string SpriteName(bool left, DialogueSizeEnum size, bool earlier) =>
        (left ? "duihua-zhurengong-" : "duihua-NPC-") + (earlier ? "shangyijv-" : "") + Sizes[(int)size];

    public DialogueItem Init(DialogueModel line)
    {
        TalkerPage?.SetActive(false);
        isLeft = line.talkerPos is "左" or "只有左";
        TalkerPage = Node.FindChild(isLeft ? "Player" : "Other");
        TalkerPage?.SetActive(true);

        TalkerName?.SetActive(false);
        TalkerName = TalkerPage?.FindChild(line.talkerName.Length >= 4 ? "TalkNameLong" : "TalkName");
        if (TalkerName != null)
        {
            TalkerName.SetActive(true);
            var name = TalkerName.FindChild("Name")?.GetComponent<Text>();
            if (name != null) name.Content = line.talkerName;
        }
        var page = TalkerPage?.FindChild("TalkPage");
        TalkBg = page?.GetComponent<Image>();
        text_Talk = page?.FindChild("TalkText")?.GetComponent<AdvancedText>();

        dialogueSize = SizeFor(appDelegate.GetDialogueLength(line));
        Rect.SetSizeWithCurrentAnchors(1, HeightOf(dialogueSize));
        SetBackground(false);
        if (text_Talk != null) text_Talk.Color = text_Talk.Color.WithAlpha(1);

        if (Array.IndexOf(YiLongBB, line.id) >= 0 && DialogueController.NowScript?.dialogueAssest == DialogueController.ShoutTable)
        {
            PlayYiLongBB(line);
            return this;
        }
        if (text_Talk != null) text_Talk.AdvancedDoText(line.DialogueText, line.ShowTime, RunCallback);
        else RunCallback();
        return this;
    }

    private void SetBackground(bool earlier)
    {
        if (TalkBg == null) return;
        TalkBg.Sprite = ABContro?.LoadCommonRes<Sprite>(SpriteName(isLeft, dialogueSize, earlier));
        if (earlier) return;
        TalkBg.SetNativeSize();
        // The name page sits on the background's top edge.
        if (TalkerName != null) TalkerName.Rect.AnchoredPosition = TalkerName.Rect.AnchoredPosition with { Y = TalkBg.Rect.Height };
    }

    public void NamePageShow(bool isShow)
    {
        if (isShow)
        {
            TalkerName?.SetActive(true);
            return;
        }
        SetBackground(true);
        TalkerName?.SetActive(false);
    }

    /// <summary>Empties the text and stops its typing, tweens and timed steps; the completion action is dropped.</summary>
    public void StopShowDialogue()
    {
        callback = null;
        shouting = false;
        StopAllRoutines();
        var text = text_Talk;
        if (text == null) return;
        Runtime.Tweens.Kill(text);
        Runtime.Scheduler.StopAllOwnedBy(text);
        text.Content = "";
        text.VisibleCharacters = -1;
    }

    /// <summary>Completes the typing at once.</summary>
    public void PauseEnd()
    {
        if (text_Talk == null || shouting) return;
        text_Talk.StopDoText();
    }

    public void ShowNext(Action? action) => callback = action;

    public void ColorToClear(float time)
    {
        if (textColor != new Color(0, 0, 0, 0)) return;
        var name = TalkerName?.FindChild("Name")?.GetComponent<Text>();
        if (name != null) textColor = name.Color;
    }

    public static readonly (double At, string Text)[] ShoutSteps =
    [
        (0, "<size=70>把、</size>"), (1.8, "<size=70>把、书、</size>"), (3.5, "<size=70>把、书、交、</size>"),
        (5.1, "<size=70>把、书、交、给、</size>"), (6.6, "<size=70>把、书、交、给、我</size>"),
    ];

    /// <summary>The shouted bubble: the text grows in five steps over 6.6 s with a shake at each, then completes.</summary>
    public void PlayYiLongBB(DialogueModel line)
    {
        var text = text_Talk;
        var script = DialogueController.NowScript;
        if (text != null) text.VisibleCharacters = -1;
        void Step(string content)
        {
            if (text != null) text.Content = content;
            script?.ShakeScreen();
        }
        shouting = true;
        Step(ShoutSteps[0].Text);
        var sequence = Runtime.Tweens.Sequence(text != null ? text : this);
        for (var i = 1; i < ShoutSteps.Length; i++)
        {
            var (at, content) = ShoutSteps[i];
            var last = i == ShoutSteps.Length - 1;
            sequence.InsertCallback(at, () =>
            {
                Step(content);
                if (!last) return;
                shouting = false;
                RunCallback();
            });
        }
    }

    private void RunCallback()
    {
        var action = callback;
        callback = null;
        action?.Invoke();
    }
}
