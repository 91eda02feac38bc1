using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Portraits with their face-animation keywords, the bubble stack and the shouted top line.</summary>
public sealed partial class DialogueController
{
    public static readonly Vector2 LeftFaceHome = new(-410, -780);
    public static readonly Vector2 RightFaceHome = new(620, -780);
    public static readonly Vector2 NewBubbleAt = new(0, -450);
    public const float RightFocusX = -250;

    private static readonly Color Dimmed = new(1, 1, 1, 0.5f);
    private static readonly Color Clear = new(1, 1, 1, 0);

    public Image? GhostMiddle;
    public Template? dialogueItem;

    /// <summary>Horizontal scale of the manager canvas: interface units to world units.</summary>
    private float S => gameManager?.managerCanvas is { IsAlive: true } canvas ? canvas.Rect.LossyScale.X : Rect.LossyScale.X;

    private static Image? OverlayOf(Image? face) => face?.Node.ChildCount > 0 ? face.Node.GetChild(0).GetComponent<Image>() : null;

    /// <summary>Places and animates the speaker's portrait; returns the seconds to wait before the bubble.</summary>
    public float SetNPCFace(string FacePos, string faceName, string aniType)
    {
        switch (FacePos)
        {
            case "左": Show(LeftFace, true); break;
            case "右": Show(RightFace, true); break;
            case "只有左": Show(LeftFace, true); Show(RightFace, false); break;
            case "只有右": Show(LeftFace, false); Show(RightFace, true); break;
        }
        var isLeft = FacePos is "左" or "只有左";
        var face = isLeft ? LeftFace : RightFace;
        if (LeftFace != null) LeftFace.Rect.LocalPosition = LeftFaceHome;
        if (RightFace != null) RightFace.Rect.LocalPosition = RightFaceHome;
        Focus(isLeft, aniType);
        face?.Node.GetComponentInChildren<FaceBiaoQing>(true)?.ChangePlayerBiaoQing(faceName, line?.nowPlayBiaoQing ?? "");
        var wait = face == null ? 0 : Keyword(face, isLeft, aniType);
        if (face != null) LoadFace(face, faceName);
        return wait;
    }

    private void Focus(bool isLeft, string aniType)
    {
        var holder = (isLeft ? LeftFace : RightFace)?.Node.Parent;
        if (holder == null) return;
        var x = holder.Rect.LocalPosition.X;
        if (isLeft && x < 0)
        {
            holder.Rect.MoveXTo(0, 0.5);
            Tint(RightFace, Dimmed, true);
            Tint(LeftFace, Color.White, true);
        }
        else if (!isLeft && x > RightFocusX)
        {
            holder.Rect.MoveXTo(RightFocusX, 0.5);
            Tint(LeftFace, Dimmed, true);
            Tint(RightFace, Color.White, aniType != "FadeIn");
        }
    }

    private static void Tint(Image? face, Color color, bool withOverlay)
    {
        if (face == null) return;
        face.ColorTo(color, 0.5);
        if (withOverlay) OverlayOf(face)?.ColorTo(color, 0.5);
    }

    private void LoadFace(Image face, string faceName)
    {
        dicNowFace ??= new Dictionary<Image, string>();
        if (dicNowFace.TryGetValue(face, out var loaded) && loaded == faceName) return;
        face.Sprite = ABContro?.LoadCommonRes<Sprite>(faceName);
        face.SetNativeSize();
        dicNowFace[face] = faceName;
    }

    private float Keyword(Image face, bool isLeft, string aniType)
    {
        var tweens = Runtime.Tweens;
        var rect = face.Rect;
        var overlay = OverlayOf(face);
        var sign = isLeft ? 1f : -1f;
        switch (aniType)
        {
            case "FadeIn":
                tweens.Kill(face);
                if (overlay != null) tweens.Kill(overlay);
                face.Color = Clear;
                if (overlay != null) overlay.Color = Clear;
                After(0.5f, () =>
                {
                    overlay?.FadeTo(1, 1).WithEase(Ease.InQuad);
                    face.ColorTo(Color.White, 1).WithEase(Ease.InQuad);
                });
                return 2.5f;
            case "FadeOut":
                tweens.Kill(face);
                if (overlay != null) tweens.Kill(overlay);
                face.Color = Color.White;
                if (overlay != null) overlay.Color = Color.White;
                After(0.5f, () =>
                {
                    face.FadeTo(0, 1).WithEase(Ease.InQuad).WhenCompleted(() =>
                    {
                        face.Node.SetActive(false);
                        face.Color = Color.White;
                        if (overlay != null) overlay.Color = Color.White;
                    });
                    overlay?.FadeTo(0, 1).WithEase(Ease.InQuad);
                });
                return 2.5f;
            case "Jump":
                if (isLeft) return 2;
                JumpStart(face);
                After(0.5f, () => rect.MoveXTo(RightFaceHome.X, 0.7).WithEase(Ease.OutBack));
                return 2;
            case "JumpVery":
                if (isLeft) return 2;
                JumpStart(face);
                tweens.Sequence(rect)
                    .Insert(0.5, rect.MoveXTo(400, 0.5).WithEase(Ease.OutBack))
                    .Insert(1.5, rect.MoveXTo(RightFaceHome.X, 0.2).WithEase(Ease.InBack));
                return 2;
            case "Give":
                After(0.5f, () => MoveThenBack(rect, 280 * sign, 0.5f, Ease.OutQuint, 0.7f, Ease.Linear));
                return 2.5f;
            case "Elude":
                After(0.5f, () => MoveThenBack(rect, -80 * sign, 0.2f, Ease.OutQuint, 1f, Ease.Linear));
                return 2.5f;
            case "Push":
                if (isLeft) return 2.5f;
                After(0.5f, () => MoveBy(rect, -140, 0.5f, Ease.OutQuint).WhenCompleted(() => After(0.5f, () =>
                {
                    if (LeftFace != null) MoveBy(LeftFace.Rect, -240, 0.5f, Ease.OutQuint);
                    MoveBy(rect, -240, 0.5f, Ease.OutQuint);
                })));
                return 2.5f;
            case "Close":
                if (isLeft) return 3;
                After(0.5f, () => MoveBy(rect, -140, 0.5f, Ease.OutQuint).WhenCompleted(() => After(0.5f, () =>
                    MoveBy(rect, -240, 0.5f, Ease.OutQuint).WhenCompleted(() => After(0.5f, () =>
                        MoveBy(rect, 380, 0.5f, Ease.OutQuint))))));
                return 3;
            case "Big":
                After(0.5f, () => rect.ScaleTo(1.2f, 0.8).WithEase(Ease.Linear).WhenCompleted(() =>
                    After(0.5f, () => rect.ScaleTo(1f, 0.3).WithEase(Ease.OutQuint))));
                return 2.5f;
            case "GhostMiddle":
                if (GhostMiddle != null)
                {
                    var ghost = GhostMiddle;
                    ghost.Rect.LocalPosition = new Vector2(-800, -200);
                    ghost.Node.SetActive(true);
                    ghost.Rect.MoveBy(new Vector2(2000, 0), 0.5).WithEase(Ease.Linear).WhenCompleted(() => ghost.Node.SetActive(false));
                }
                MusicContro?.PlayAudio(Enum_AudioType.Audio_Monologue, "JumpScare", 0);
                return 0.5f;
            case "ShowTalkBG":
            case "EndTalkBG":
                if (talkBG != null)
                {
                    tweens.Kill(talkBG);
                    talkBG.FadeTo(aniType == "ShowTalkBG" ? 1 : 0, 1);
                }
                return 1;
            default:
                return 0;
        }
    }

    private static void JumpStart(Image face)
    {
        face.Runtime.Tweens.Kill(face.Rect);
        face.Color = Color.White;
        face.Rect.LocalPosition = new Vector2(1300, RightFaceHome.Y);
    }

    private ValueTween<Vector2> MoveBy(RectTransform rect, float d, float time, Ease ease) =>
        rect.BlendWorldMoveBy(new Vector2(d * S, 0), time).WithEase(ease);

    private void MoveThenBack(RectTransform rect, float d, float outTime, Ease outEase, float backTime, Ease backEase) =>
        MoveBy(rect, d, outTime, outEase).WhenCompleted(() => After(0.5f, () => MoveBy(rect, -d, backTime, backEase)));

    // ---- bubbles ----

    /// <summary>The rise of the older bubbles for a line of displayed width <paramref name="n"/>.</summary>
    public static float RiseFor(int n) => n <= 22 ? 150 : n <= 33 ? 230 : n <= 44 ? 300 : 400;

    /// <summary>Adds the current line's bubble at the bottom of the stack and types it.</summary>
    public void AddDialogueItem()
    {
        var now = line;
        if (now == null || ended) return;
        if (now.dialogueType == DialogueModel.DialogueType.dialogue && now.SanChange != 0)
            SanChange(now, BubbleArea?.FindChild("ConsumePos") ?? BubbleArea);
        if (now.DialogueText.Length == 0)
        {
            AutoPlaying = true;
            AutoShowNextDialogueCallBack(now.ShowTime);
            return;
        }
        var n = (int)MathF.Ceiling(appDelegate.GetDialogueLength(now));
        var rise = new Vector2(0, RiseFor(n) * S);
        DialogueItem? item;
        if (listItem.Count < listItemCount)
        {
            item = NewBubble();
            if (item == null) return;
            if (listItem.Count > 0)
            {
                listItem[^1].NamePageShow(false);
                foreach (var older in listItem) Rise(older, rise);
            }
            listItem.Add(item);
        }
        else
        {
            item = listItem[0];
            item.Rect.LocalPosition = NewBubbleAt;
            item.Node.SetAsLastSibling();
            item.Node.SetActive(true);
            for (var i = 1; i < listItem.Count; i++) Rise(listItem[i], rise);
            listItem[^1].NamePageShow(false);
            listItem.RemoveAt(0);
            listItem.Add(item);
        }
        NowItem = item;
        var auto = now.ShowType == AutoNext;
        if (auto) AutoPlaying = true;
        var at = run;
        item.ShowNext(() =>
        {
            if (at != run || ended) return;
            if (auto) AutoShowNextDialogueCallBack(1);
            else isStop = true;
        });
        item.Init(now);
    }

    private static void Rise(DialogueItem bubble, Vector2 by) => bubble.Rect.BlendWorldMoveBy(by, 0.2).WithEase(Ease.OutCubic);

    private DialogueItem? NewBubble()
    {
        if (dialogueItem == null || itemParent == null) return null;
        try
        {
            var node = dialogueItem.Instantiate(itemParent, ABController.GetBundleRegistry(Runtime));
            node.Rect.LocalPosition = NewBubbleAt;
            return node.GetComponent<DialogueItem>();
        }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
    }

    // ---- shouted top line ----

    /// <summary>The shouted top line: the bubble's growing texts a second apart, each with a shake, then the last with
    /// its exclamation marks; it advances 1 s later.</summary>
    public void PlayYiLongBB(DialogueModel line)
    {
        var text = text_Top;
        if (text == null) return;
        var script = NowScript;
        var last = line.id == YiLongBB[0] ? "<size=70>把、书、交、给、我！</size>" : "<size=70>把、书、交、给、我！！</size>";
        var at = run;
        text.VisibleCharacters = -1;
        void Step(string content)
        {
            if (at != run || ended) return;
            text.Content = content;
            script?.ShakeScreen();
        }
        var steps = DialogueItem.ShoutSteps;
        Step(steps[0].Text);
        Runtime.Tweens.Sequence(text)
            .InsertCallback(1, () => Step(steps[1].Text))
            .InsertCallback(2, () => Step(steps[2].Text))
            .InsertCallback(3, () => Step(steps[3].Text))
            .InsertCallback(4, () =>
            {
                Step(last);
                if (at == run && !ended) AutoShowNextDialogueCallBack(1);
            });
    }
}
