using System.Collections;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The full-screen layer of covers and captions between taps: the timed block, the scene-change curtain that stays
/// down across scene loads, the input blocker, the room-change curtain, the title cards and the captions. It lives
/// under the manager canvas for the life of the process.
/// </summary>
public sealed class BlockScreen : Base
{
    private static readonly Color Clear = new(0, 0, 0, 0);
    private static readonly Color Black = new(0, 0, 0, 1);

    public Image? imageBlock1;
    public Image? imageBlock2;
    public Image? imageBlock3;
    public Text? beginTitle;
    public Text? endTitle;
    public Text? dialogueTitle;
    public Image? DialogueFadeMask;
    public Image? changeRoomBlock;
    public Text? dialogueTitle_UpperRight;

    public float time, timeIn, timeOut;
    public Action? callback;
    public Color maskColor;
    public Action? beginallblockcallback;
    public bool isInitCallBack;

    public Action? begincallback, endcallback;
    public float endBlockTime, endBlockTimeOut;
    public bool isBeginBlock;

    public bool isHaveNewColorEvent;
    public float colortime;
    public Action? colorcallback;

    public Text? nowTitle;
    public Color oldTitle;
    public float showTime, beginTime, endTime;
    public Action? titlecallback;

    public Color dialogueColor;
    public float dialogueBeginTime, dialogueEndTime, dialogueShowTime;
    public bool dialogueIsFadeBG;
    public Action? dialoguecallback;
    public DialogueModel? dialogueModel;

    public Image? imageTitle => nowTitle?.Node.Parent?.GetComponent<Image>();

    private Node? CaptionPanel => dialogueTitle?.Node.Parent;

    private Image? CaptionBackground => dialogueTitle?.Node.Parent?.GetComponentInParent<Image>();

    private static bool Remembered(Color c) => c != Clear;

    private static Color Lowered(Color c) => c.WithAlpha(Math.Max(0, c.A - 1));

    private void Front() => Node.SetAsLastSibling();

    private static void Show(Component? c, bool show) => c?.Node.SetActive(show);

    // ---- timed block ----

    public BlockScreen Init(float time, float timeIn, float timeOut, Action? callback)
        => Init(Black, time, timeIn, timeOut, callback);

    public BlockScreen Init(Color maskColor, float time, float timeIn, float timeOut, Action? callback)
    {
        StopRoutine("BeginBlock");
        StopRoutine("MovingBlock");
        StopRoutine("EndBlock");
        // The replaced block's fade would otherwise keep writing the new block's colour.
        if (imageBlock1 != null) Runtime.Tweens.Kill(imageBlock1);
        this.maskColor = maskColor;
        isInitCallBack = true;
        Front();
        Show(imageBlock1, true);
        this.callback = callback;
        this.time = time;
        this.timeIn = timeIn;
        this.timeOut = timeOut;
        StartRoutine(BeginBlock(), "BeginBlock");
        return this;
    }

    public void OnBeginAllBlockCallBack(Action? action) => beginallblockcallback = action;

    private IEnumerator BeginBlock()
    {
        if (imageBlock1 != null)
        {
            if (timeIn > 0)
            {
                imageBlock1.Color = Clear;
                imageBlock1.ColorTo(maskColor, timeIn);
                yield return Wait.Seconds(timeIn);
            }
            else imageBlock1.Color = maskColor;
        }
        StartRoutine(MovingBlock(), "MovingBlock");
    }

    private IEnumerator MovingBlock()
    {
        var full = beginallblockcallback;
        beginallblockcallback = null;
        full?.Invoke();
        yield return Wait.Seconds(time);
        StartRoutine(EndBlock(), "EndBlock");
    }

    private IEnumerator EndBlock()
    {
        if (timeOut > 0)
        {
            imageBlock1?.ColorTo(Clear, timeOut);
            yield return Wait.Seconds(timeOut);
        }
        Show(imageBlock1, false);
        var end = callback;
        if (end == null) yield break;
        isInitCallBack = false;
        end();
        if (!isInitCallBack) callback = null;
    }

    // ---- scene-change curtain ----

    public void BegingBlock(float timeIn, Action? callback)
    {
        if (isBeginBlock)
        {
            callback?.Invoke();
            return;
        }
        isBeginBlock = true;
        // A lift still fading would hide the lowered curtain when it ends.
        StopRoutine("EndBlockCallBack");
        if (imageBlock2 != null) Runtime.Tweens.Kill(imageBlock2);
        Front();
        Show(imageBlock2, true);
        if (imageBlock2 != null && timeIn > 0)
        {
            imageBlock2.Color = Clear;
            imageBlock2.ColorTo(Black, timeIn).WhenCompleted(() => callback?.Invoke());
            return;
        }
        if (imageBlock2 != null) imageBlock2.Color = Black;
        callback?.Invoke();
    }

    public void EndBlockCallBack(float time, float timeOut, Action? begincallback, Action? endcallback)
    {
        if (!isBeginBlock)
        {
            begincallback?.Invoke();
            endcallback?.Invoke();
            return;
        }
        isBeginBlock = false;
        endBlockTime = time;
        endBlockTimeOut = timeOut;
        this.begincallback = begincallback;
        this.endcallback = endcallback;
        if (imageBlock2 != null)
        {
            Runtime.Tweens.Kill(imageBlock2);
            imageBlock2.Color = Black;
        }
        StartRoutine(LiftCurtain(), "EndBlockCallBack");
    }

    private IEnumerator LiftCurtain()
    {
        yield return Wait.Seconds(endBlockTime);
        var begin = begincallback;
        var end = endcallback;
        begin?.Invoke();
        if (imageBlock2 == null)
        {
            end?.Invoke();
            yield break;
        }
        imageBlock2.ColorTo(Clear, endBlockTimeOut).WhenCompleted(() =>
        {
            Show(imageBlock2, false);
            end?.Invoke();
        });
    }

    // ---- input blocker ----

    public void AddBlockPanelByColor(float colortime, float r, float g, float b, float a, Action? colorcallback)
    {
        StopRoutine("ColorBlock");
        if (imageBlock3 != null) imageBlock3.RaycastTarget = true;
        Front();
        Show(imageBlock3, true);
        isHaveNewColorEvent = true;
        this.colortime = colortime;
        this.colorcallback = colorcallback;
        if (imageBlock3 != null) imageBlock3.Color = new Color(r, g, b, a);
        StartRoutine(ColorBlock(), "ColorBlock");
    }

    private IEnumerator ColorBlock()
    {
        yield return Wait.Seconds(colortime);
        if (imageBlock3 != null) imageBlock3.Color = Black;
        Show(imageBlock3, false);
        isHaveNewColorEvent = false;
        var end = colorcallback;
        if (end == null) yield break;
        end();
        if (!isHaveNewColorEvent) colorcallback = null;
    }

    // ---- title cards ----

    public void ShowTitle(string showString, bool isBegin, float beginTime, float showTime, float endTime, Action? titlecallback)
    {
        Front();
        nowTitle = isBegin ? beginTitle : endTitle;
        MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, "BeginTitle");
        this.beginTime = beginTime;
        this.showTime = showTime;
        this.endTime = endTime;
        this.titlecallback = titlecallback;
        StopRoutine("TextDelay");
        var title = nowTitle;
        if (title == null) return;
        // The card goes over the curtains, which stay down while it shows.
        title.Node.Parent?.SetAsLastSibling();
        Runtime.Tweens.Kill(title);
        title.Content = showString.Replace("n", "\n", StringComparison.Ordinal);
        Show(title, true);
        var background = imageTitle;
        if (background != null)
        {
            Runtime.Tweens.Kill(background);
            Show(background, true);
        }
        if (beginTime > 0)
        {
            if (!Remembered(oldTitle)) oldTitle = title.Color;
            title.Color = Lowered(oldTitle);
            title.FadeTo(1, beginTime).WhenCompleted(() => StartRoutine(TextDelay(title), "TextDelay"));
            if (background != null)
            {
                background.Color = Clear;
                background.ColorTo(Black, beginTime);
            }
            return;
        }
        if (background != null) background.Color = Black;
        StartRoutine(TextDelay(title), "TextDelay");
    }

    private IEnumerator TextDelay(Text title)
    {
        yield return Wait.Seconds(showTime);
        if (endTime > 0)
        {
            imageTitle?.ColorTo(Clear, endTime);
            title.FadeTo(0, endTime).WhenCompleted(() => EndTitle(title));
        }
        else EndTitle(title);
    }

    private void EndTitle(Text title)
    {
        Show(title, false);
        Show(title.Node.Parent?.GetComponent<Image>(), false);
        // Until a faded-in title remembered a colour there is none to restore; transparent black would hide later titles.
        if (Remembered(oldTitle)) title.Color = oldTitle;
        var end = titlecallback;
        titlecallback = null;
        end?.Invoke();
    }

    // ---- captions from a dialogue table ----

    public void ShowDialogue(string guestName, int beingLine, float beginTime, float showTime, float endTime, bool isFadeBG, Action? callback)
    {
        var model = DataModelController.GetInstance.GetDialogueModelData(guestName)
            ?? throw new KeyNotFoundException($"No dialogue table \"{guestName}\"");
        model.LoadLine(beingLine);
        dialogueModel = model;
        CaptionPanel?.SetActive(true);
        dialogueBeginTime = beginTime;
        dialogueShowTime = showTime;
        dialogueEndTime = endTime;
        dialogueIsFadeBG = isFadeBG;
        dialoguecallback = callback;
        if (dialogueTitle != null)
        {
            if (!Remembered(dialogueColor)) dialogueColor = dialogueTitle.Color;
            dialogueTitle.Color = Lowered(dialogueColor);
        }
        ShowDialogueLine();
        var background = CaptionBackground;
        if (background == null) return;
        Runtime.Tweens.Kill(background);
        if (!isFadeBG) background.Color = Black;
        else
        {
            background.Color = Clear;
            background.FadeTo(1, beginTime);
        }
    }

    private void ShowDialogueLine()
    {
        var model = dialogueModel;
        if (model == null) return;
        // An empty line shows for no time rather than stopping the chain with its callback never run.
        if (string.IsNullOrEmpty(model.DialogueText) || dialogueTitle == null)
        {
            NextDialogueLine();
            return;
        }
        var title = dialogueTitle;
        title.Content = model.DialogueText;
        var last = model.NextId <= 0;
        Runtime.Tweens.Kill(title);
        title.FadeTo(1, dialogueBeginTime);
        Runtime.Tweens.Sequence(title)
            .AppendInterval(dialogueBeginTime + dialogueShowTime)
            .AppendCallback(() =>
            {
                if (last && dialogueIsFadeBG) CaptionBackground?.FadeTo(0, dialogueEndTime);
            })
            .Append(title.FadeTo(0, dialogueEndTime))
            .AppendCallback(NextDialogueLine);
    }

    private void NextDialogueLine()
    {
        var model = dialogueModel;
        if (model != null && model.NextId > 0)
        {
            model.LoadLine(model.NextId);
            ShowDialogueLine();
            return;
        }
        if (dialogueTitle != null) dialogueTitle.Color = dialogueColor;
        CaptionPanel?.SetActive(false);
        var end = dialoguecallback;
        dialoguecallback = null;
        end?.Invoke();
    }

    // ---- centred and upper-right captions ----

    public void ShowCenterTitle(string centerTitle, float beginTime, float showTime, float endTime, bool isFadeBG, Action? callback)
    {
        if (dialogueTitle != null) dialogueTitle.Content = centerTitle.Replace("n", "\n", StringComparison.Ordinal);
        CaptionPanel?.SetActive(true);
        var mask = DialogueFadeMask;
        if (mask == null)
        {
            Delay(beginTime + showTime + endTime, () => { CaptionPanel?.SetActive(false); callback?.Invoke(); });
            return;
        }
        Runtime.Tweens.Kill(mask);
        mask.FadeTo(0, beginTime);
        Runtime.Tweens.Sequence(mask)
            .AppendInterval(beginTime + showTime)
            .Append(mask.FadeTo(1, endTime))
            .AppendCallback(() =>
            {
                CaptionPanel?.SetActive(false);
                callback?.Invoke();
            });
    }

    public void ShowUpperRightTitle(string centerTitle, float beginTime, float showTime, float endTime, Action? callback)
    {
        var text = dialogueTitle_UpperRight;
        if (text == null)
        {
            Delay(beginTime + showTime + endTime, () => callback?.Invoke());
            return;
        }
        if (!Remembered(dialogueColor)) dialogueColor = text.Color;
        Runtime.Tweens.Kill(text);
        text.Color = Lowered(dialogueColor);
        text.Content = centerTitle;
        text.Node.Parent?.SetActive(true);
        text.FadeTo(1, beginTime);
        Runtime.Tweens.Sequence(text)
            .AppendInterval(beginTime + showTime)
            .Append(text.FadeTo(0, endTime))
            .AppendCallback(() =>
            {
                text.Color = dialogueColor;
                text.Node.Parent?.SetActive(false);
                callback?.Invoke();
            });
    }

    // ---- room-change curtain ----

    public void BeginChangeRoomBlock(float timeIn, float time, Action? callback)
    {
        Front();
        var block = changeRoomBlock;
        if (block != null)
        {
            Runtime.Tweens.Kill(block);
            if (timeIn > 0)
            {
                block.Color = Clear;
                Show(block, true);
                block.FadeTo(1, timeIn);
            }
            else
            {
                block.Color = Black;
                Show(block, true);
            }
        }
        Delay(Math.Max(0, timeIn) + time, () => callback?.Invoke());
    }

    public void EndChangeRoomBlock(float time, float timeOut, Action? callback)
    {
        var block = changeRoomBlock;
        if (block != null)
        {
            Runtime.Tweens.Kill(block);
            block.Color = Black;
            Show(block, true);
            block.FadeTo(0, timeOut).WithDelay(time);
        }
        Delay(time + timeOut, () =>
        {
            Show(block, false);
            callback?.Invoke();
        });
    }

    public void ClearChangeRoomBlock()
    {
        if (changeRoomBlock == null) return;
        Runtime.Tweens.Kill(changeRoomBlock);
        Show(changeRoomBlock, false);
    }
}
