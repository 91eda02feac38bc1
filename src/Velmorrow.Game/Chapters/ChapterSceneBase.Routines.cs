using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The small routines every chapter script shares. They are protected and take parameters, so data never reaches
/// them by name: a script exposes its own public parameterless name (`Headache`, `AddContactsZhuLingYun`, ...) that
/// calls one of these with its chapter's values.
/// </summary>
public abstract partial class ChapterSceneBase
{
    /// <summary>The script's own black curtain image, a child named "Black".</summary>
    public const string BlackName = "Black";

    private readonly List<Action<PropClassData>> pickUpListeners = new();
    private readonly List<Action<PropItemModelData?>> chooseListeners = new();

    /// <summary>The family's start: on a first visit (step 0) the hub hides and the begin title plays, the chapter moves
    /// to <paramref name="firstStep"/> and the base start follows; a later visit starts at once.</summary>
    protected void BeginWithTitle(int firstStep = 1)
    {
        if (GetNowPlotPlanned != 0)
        {
            StartChapter();
            return;
        }
        gameManager?.GetMainUiController?.ShowAllPanel(false);
        ShowBeginTitle(false, () =>
        {
            SetPlotPlanned(firstStep);
            StartChapter();
        });
    }

    /// <summary>Black curtain of the script's own "Black" child: fades it in over <paramref name="time"/>, sets
    /// <paramref name="go"/> active or not, waits 0.5 s, fades out over <paramref name="time"/> (InQuint), hides it and
    /// runs <paramref name="action"/>.</summary>
    protected void ShowPageWithBlack(float time, Node? go, bool isactive, Action? action = null) =>
        ShowPageWithBlack(time, 0.5f, go, isactive, action);

    /// <summary>The curtain with its own hold: both fades take <paramref name="fadetime"/> and the black holds
    /// <paramref name="waitTime"/>. <paramref name="whenBlack"/> runs at full black before <paramref name="go"/> is set.
    /// Without a "Black" child the change happens at once.</summary>
    protected void ShowPageWithBlack(float fadetime, float waitTime, Node? go, bool isactive, Action? action, Action? whenBlack = null)
    {
        void Swap()
        {
            whenBlack?.Invoke();
            go?.SetActive(isactive);
        }
        var black = Node.FindChild(BlackName)?.GetComponent<Image>();
        if (black == null)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: no \"{BlackName}\" image for the curtain; the page changes at once");
            Swap();
            action?.Invoke();
            return;
        }
        black.Node.SetActive(true);
        black.Node.SetAsLastSibling();
        var tweens = Runtime.Tweens;
        tweens.Sequence(black)
            .Append(black.FadeTo(1, fadetime))
            .AppendCallback(Swap)
            .AppendInterval(waitTime)
            .Append(black.FadeTo(0, fadetime).WithEase(Ease.InQuint))
            .AppendCallback(() =>
            {
                black.Node.SetActive(false);
                action?.Invoke();
            });
    }

    /// <summary>Ear-ringing headache: "erMing" on the sound channel and the red dizziness for <paramref name="seconds"/>.</summary>
    protected void Headache(float seconds)
    {
        Play(Enum_AudioType.Audio_sound, "erMing");
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.RedDizziness, 1, seconds);
    }

    /// <summary>The headache of <paramref name="seconds"/> that also holds the showing dialogue: its next button is off
    /// for <paramref name="holdSeconds"/>, then on and pressed once. With no dialogue showing only the sound and the
    /// effect play, so a dialogue that starts meanwhile keeps its first line.</summary>
    protected void HeadacheHoldingDialogue(float seconds, float holdSeconds)
    {
        Headache(seconds);
        var player = gameManager?.GetDialogueController;
        if (player is not { IsRunning: true, btn_NextButton: { } next }) return;
        next.Interactable = false;
        Delay(holdSeconds, () =>
        {
            if (!next.IsAlive || !player.IsRunning) return;
            next.Interactable = true;
            next.Click();
        });
    }

    /// <summary>The spell's dizziness: "zhoushu" on the chapter sound channel and the white dizziness for
    /// <paramref name="seconds"/>.</summary>
    protected void SpellDizziness(float seconds)
    {
        Play(Enum_AudioType.Audio_ChapterSound, "zhoushu");
        ScreenEffert.Instance?.ShowEffert(ScreenEffert.EffertName.Dizziness, 1, seconds);
    }

    /// <summary>A speech bubble: a copy of <paramref name="bubble"/> under the script's first child, in front, with
    /// <paramref name="str"/> in its first child's text. None without a template or a first child.</summary>
    protected Node? ShowQiPao(Template? bubble, string str)
    {
        if (bubble == null || Node.ChildCount == 0)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: no bubble template or parent for \"{str}\"");
            return null;
        }
        Node node;
        try { node = bubble.Instantiate(Node.GetChild(0), ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
        node.SetActive(true);
        node.SetAsLastSibling();
        var text = node.ChildCount > 0 ? node.GetChild(0).GetComponent<Text>() : null;
        if (text != null) text.Content = str;
        return node;
    }

    /// <summary>Finds a page object of the shown room by name: under its background image first, else under the first
    /// child of the room's node (inactive objects included). None, with a warning, when the template lacks it.</summary>
    protected Node? FindInRoom(string name) => FindInRoom(GetNowShowRoom, name);

    /// <summary><see cref="FindInRoom(string)"/> for a given room.</summary>
    protected Node? FindInRoom(Gear_ShowRoom? room, string name)
    {
        if (room == null || !room.IsAlive) return null;
        var found = room.imageBG is { IsAlive: true } bg ? FindDeep(bg.Node, name) : null;
        if (found == null && room.Node.ChildCount > 0) found = FindDeep(room.Node.GetChild(0), name);
        found ??= FindDeep(room.Node, name);
        if (found == null) Runtime.Log.Warn($"chapter {ChapterIndex}: room {room.Node.Name} has no object \"{name}\"");
        return found;
    }

    private static Node? FindDeep(Node root, string name)
    {
        if (root.Name == name) return root;
        for (var i = 0; i < root.ChildCount; i++)
            if (FindDeep(root.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    /// <summary>Shows <paramref name="target"/> at alpha 0 and fades it (and its direct children) to 1 over
    /// <paramref name="fadeTime"/>; <paramref name="faded"/> runs when the fade ends.</summary>
    protected void FadeInObject(Node? target, float fadeTime, Action? faded = null)
    {
        if (target == null) return;
        target.SetActive(true);
        SetAlpha(target, 0);
        FadeTrans(target, 1, fadeTime);
        if (faded != null) Delay(fadeTime, faded);
    }

    /// <summary>Sets the alpha of <paramref name="target"/> and its direct children, as <see cref="Base.FadeTrans"/> fades them.</summary>
    protected static void SetAlpha(Node target, float alpha)
    {
        static void One(Node n, float a)
        {
            Graphic? g = n.GetComponent<Image>();
            g ??= n.GetComponent<Text>();
            if (g != null) g.Color = g.Color.WithAlpha(a);
        }
        One(target, alpha);
        for (var i = 0; i < target.ChildCount; i++) One(target.GetChild(i), alpha);
    }

    /// <summary>The hotspot pattern: the object named <paramref name="name"/> of the shown room is shown at alpha 0 and
    /// faded in over <paramref name="fadeTime"/>; when the fade ends its button listens, and the first tap removes every
    /// listener and runs <paramref name="tapped"/> (the hotspot acts once). Returns the object, none when missing.</summary>
    protected Node? ShowHotspot(string name, Action tapped, float fadeTime = 1) => ShowHotspot(FindInRoom(name), tapped, fadeTime);

    /// <summary><see cref="ShowHotspot(string, Action, float)"/> for an object already found.</summary>
    protected Node? ShowHotspot(Node? target, Action tapped, float fadeTime = 1)
    {
        if (target == null) return null;
        var button = target.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        FadeInObject(target, fadeTime, () =>
        {
            if (button == null || !button.IsAlive) return;
            button.OnClick.AddListener(() =>
            {
                button.OnClick.RemoveAllListeners();
                tapped();
            });
        });
        return target;
    }

    /// <summary>The tutorial pointer on <paramref name="target"/> after <paramref name="wait"/>; the tap runs
    /// <paramref name="tapped"/> <paramref name="after"/> seconds later. Nothing without the pointer or the target.</summary>
    protected void PointAt(Node? target, Action tapped, float wait = 0.5f, float after = 0.25f)
    {
        var novice = gameManager?.noviceTips;
        if (novice == null || target == null)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: tutorial pointer: {(target == null ? "no target" : "no pointer")}");
            return;
        }
        novice.Init(target, WhileAlive(() => Delay(after, tapped)), wait, false);
    }

    /// <summary>The tutorial pointer at a canvas point (x, y) after <paramref name="wait"/>; the tap runs
    /// <paramref name="tapped"/> <paramref name="after"/> seconds later.</summary>
    protected void PointAt(float x, float y, Action tapped, float wait = 0.5f, float after = 0.25f)
    {
        var novice = gameManager?.noviceTips;
        if (novice == null)
        {
            Runtime.Log.Warn($"chapter {ChapterIndex}: tutorial pointer: no pointer");
            return;
        }
        novice.Init(x, y, WhileAlive(() => Delay(after, tapped)), wait);
    }

    /// <summary>Blocks taps for <paramref name="seconds"/> with a clear panel, then runs <paramref name="then"/>.</summary>
    protected void BlockTaps(float seconds, Action? then = null)
    {
        var block = gameManager?.GetBlockScreen;
        if (block != null) block.AddBlockPanelByColor(seconds, 0, 0, 0, 0, WhileAlive(then));
        else if (then != null) Delay(seconds, then);
    }

    /// <summary>The black curtain of the block screen: in over <paramref name="timeIn"/>, <paramref name="whenBlack"/> at
    /// full black, hold <paramref name="time"/>, out over <paramref name="timeOut"/>, then <paramref name="done"/>.</summary>
    protected void BlackCurtain(float timeIn, float time, float timeOut, Action? whenBlack, Action? done)
    {
        var block = gameManager?.GetBlockScreen;
        if (block == null)
        {
            whenBlack?.Invoke();
            done?.Invoke();
            return;
        }
        block.Init(time, timeIn, timeOut, WhileAlive(done)).OnBeginAllBlockCallBack(WhileAlive(whenBlack));
    }

    /// <summary>Plays a dialogue of the chapter's table; <paramref name="keepBar"/> leaves the bottom bar shown.</summary>
    protected void Say(int id, Action? ended = null, float wait = 0, bool keepBar = false) =>
        gameManager?.ShowDialogue(dialogueAssest, id, WhileAlive(ended), wait, !keepBar);

    /// <summary>Adds contact <paramref name="id"/> to the messenger's address book once (the `AddContacts` names);
    /// with no messenger in the hub the save records it, so the book lists it once it is built.</summary>
    protected void AddContact(int id)
    {
        if (TalkAppPageManager.Instance is { IsAlive: true } messenger)
        {
            messenger.AddContacts(id);
            return;
        }
        var phone = SaveContro.SystemSaveGame.PhoneSaveData;
        if (phone.UnlockContactsPersonId.Contains(id)) return;
        phone.UnlockContactsPersonId.Add(id);
        phone.UnlockContactsPersonId.Sort();
        SaveContro.SaveGame_System();
    }

    /// <summary>Gives contact <paramref name="id"/> its second name (`ChangeContactsNameYiLong`, `AddContactsShiYang`).</summary>
    protected void RenameContact(int id, string name)
    {
        if (TalkAppPageManager.Instance is { IsAlive: true } messenger)
        {
            messenger.ChangeContactsName(id, name);
            return;
        }
        SaveContro.SystemSaveGame.PhoneSaveData.ContactsUseSecondName[id] = name;
        SaveContro.SaveGame_System();
    }

    /// <summary>Registers the chapter's pick-up listener with the persistent manager, once; it is removed when the
    /// chapter scene is destroyed.</summary>
    protected void ListenPickUp(Action<PropClassData> listener)
    {
        var manager = gameManager;
        if (manager == null || pickUpListeners.Contains(listener)) return;
        pickUpListeners.Add(listener);
        manager.AddPickUpPropAnimEndCallBack(listener);
    }

    /// <summary>Registers the chapter's inventory-choice listener, once; removed when the chapter scene is destroyed.</summary>
    protected void ListenInventoryChoose(Action<PropItemModelData?> listener)
    {
        var manager = gameManager;
        if (manager == null || chooseListeners.Contains(listener)) return;
        chooseListeners.Add(listener);
        manager.AddInventoryChooseCallBack(listener);
    }

    protected override void OnDestroyed()
    {
        var manager = GameManager.Instance;
        if (manager != null)
        {
            foreach (var l in pickUpListeners) manager.RemovePickUpAnimEndPropCallBack(l);
            foreach (var l in chooseListeners) manager.RemoveInventoryChooseCallBack(l);
        }
        pickUpListeners.Clear();
        chooseListeners.Clear();
        base.OnDestroyed();
    }
}
