using System.Collections;
using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The tutorial pointer: an overlay with a tapping hand over one target. Tapping the hand hides the overlay and runs
/// the step's continuation once. A new step, a tap on the hand, or the chapter scene going away cancels a placement
/// still waiting, so the hand never returns to an old target with an old continuation.
/// </summary>
public sealed class Novice : Base
{
    public const float AboveTarget = 60;

    public Button? butHit;
    public Node? dialogueGame;
    public Text? dialogueText;
    public Node? objParent;
    public Action? callback;
    public Button? butDialogueEnd;

    private GameManager? subscribedTo;

    private FrameAnimation? HandAnimation => butHit?.Node.GetComponent<FrameAnimation>();

    protected override void OnCreated()
    {
        butHit?.OnClick.AddListener(OnHandTapped);
        subscribedTo = GameManager.Instance;
        if (subscribedTo != null) subscribedTo.ChapterLeft += Drop;
    }

    protected override void OnDestroyed()
    {
        if (subscribedTo != null) subscribedTo.ChapterLeft -= Drop;
    }

    /// <summary>The hand 60 units above the given point.</summary>
    public void ShowNovice(float x, float y, Action? callback, float waitTime) => Init(x, y + AboveTarget, callback, waitTime);

    /// <summary>Shows the overlay at once and the hand at (x, y) of the overlay, after <paramref name="waitTime"/> seconds.</summary>
    public void Init(float x, float y, Action? callback, float waitTime)
    {
        StopAllRoutines();
        this.callback = callback;
        Node.SetAsLastSibling();
        if (butHit != null)
        {
            butHit.Rect.LocalPosition = new Vector2(x, y);
            if (waitTime > 0) SetHand(false);
        }
        objParent?.SetActive(true);
        StartRoutine(ShowHand(waitTime));
    }

    /// <summary>
    /// Points at a scene or interface object. With a wait the overlay shows at once and the hand goes where the
    /// target is when the wait ends. Any such step first closes the refill panel and drops its pending actions.
    /// </summary>
    public void Init(Node target, Action? callback, float waitTime, bool NeedClosePhone)
    {
        StopAllRoutines();
        var hub = MainUIController.Instance;
        if (NeedClosePhone && hub != null && hub.IsAlive && hub.nowOpenPage == MainUIController.PagePhone) hub.BtnPhone?.Click();
        gameManager?.CloseRechargeIfMade(true);
        if (waitTime > 0)
        {
            Node.SetAsLastSibling();
            SetHand(false);
            objParent?.SetActive(true);
            this.callback = null;
            Delay(waitTime, () =>
            {
                var at = GetTransRealityLocalVect(target);
                Init(at.X, at.Y, callback, 0);
            });
            return;
        }
        var now = GetTransRealityLocalVect(target);
        Init(now.X, now.Y, callback, waitTime);
    }

    private IEnumerator ShowHand(float waitTime)
    {
        if (waitTime > 0) yield return Wait.Seconds(waitTime);
        Node.SetAsLastSibling();
        SetHand(true);
        var anim = HandAnimation;
        if (anim != null) anim.Restart();
    }

    private void SetHand(bool shown)
    {
        if (butHit == null) return;
        butHit.Node.SetActive(shown);
        var anim = HandAnimation;
        if (anim != null && !shown) anim.Stop();
    }

    private void OnHandTapped()
    {
        PlayButtonOnClickAudio();
        StopAllRoutines();
        if (dialogueText != null) Runtime.Tweens.Kill(dialogueText);
        Hide();
        var next = callback;
        callback = null;
        next?.Invoke();
    }

    private void Hide()
    {
        SetHand(false);
        objParent?.SetActive(false);
    }

    /// <summary>The chapter script this step would call into is gone: hide the pointer, drop the step.</summary>
    private void Drop()
    {
        if (!IsAlive) return;
        StopAllRoutines();
        callback = null;
        Hide();
    }

    /// <summary>Types one dialogue line into the overlay's box while the hand is hidden; a tap on the box shows it whole.</summary>
    public void ShowDialogue(DialogueModel dialogueModel)
    {
        SetHand(false);
        butDialogueEnd ??= dialogueGame?.FindChild("DialogueBut")?.GetComponent<Button>();
        var text = dialogueText;
        if (text == null) return;
        var content = dialogueModel.DialogueText;
        var box = butDialogueEnd;
        void Finish()
        {
            SetHand(true);
            if (box == null) return;
            box.OnClick.RemoveAllListeners();
            box.Node.SetActive(false);
        }
        if (box != null)
        {
            box.Node.SetActive(true);
            box.OnClick.AddListener(() =>
            {
                PlayButtonOnClickAudio();
                Runtime.Tweens.Kill(text, complete: true);
                text.Content = content;
            });
        }
        text.RichText = true;
        text.Content = "";
        var seconds = appDelegate.GetDialogueLength(dialogueModel) * dialogueModel.ShowTime;
        text.Reveal(content, seconds).WhenCompleted(Finish);
    }
}
