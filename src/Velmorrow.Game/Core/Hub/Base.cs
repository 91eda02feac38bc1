using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The base of the game's scene and interface scripts: cached services, the meters with change subscriptions,
/// delayed calls, fades and canvas positions. Services that live in a scene are fetched again once the cached
/// one was destroyed, and may be absent. Accessors of services built elsewhere live in their own partial files.
/// </summary>
public abstract partial class Base : Behaviour
{
    private AppDelegate? _appdelegate;
    private SaveLoadController? _saveloadcontro;
    private SDKController? _sdkcontroller;
    private NetworkingConnect? _netWorking;

    public AppDelegate appDelegate => _appdelegate ??= AppDelegate.GetInstance;
    public SaveLoadController SaveContro => _saveloadcontro ??= SaveLoadController.GetInstance;
    public SDKController? SDKContro => Fetch(ref _sdkcontroller, SDKController.instance);
    public NetworkingConnect? NetWorking => Fetch(ref _netWorking, NetworkingConnect.Instance);

    /// <summary>The cached scene service, replaced by <paramref name="current"/> when absent or destroyed.</summary>
    protected static T? Fetch<T>(ref T? cache, T? current) where T : Component
    {
        if (cache == null || !cache.IsAlive) cache = current != null && current.IsAlive ? current : null;
        return cache;
    }

    public int Game_San
    {
        get => SaveContro.SystemSaveGame.memberTopData.San;
        set => SaveContro.GameSan = value;
    }

    public int Game_QuenstionPoint
    {
        get => SaveContro.SystemSaveGame.memberTopData.QuenstionPoint;
        set => SaveContro.GameQuenstionPoint = value;
    }

    public int Game_DialoguePoint
    {
        get => SaveContro.SystemSaveGame.memberTopData.DialoguePoint;
        set => SaveContro.GameDialoguePoint = value;
    }

    public int Game_NewChapterPoint
    {
        get => SaveContro.SystemSaveGame.memberTopData.NewChapterPoint;
        set => SaveContro.GameNewChapterPoint = value;
    }

    public virtual void UpdateCallBackBySan() { }
    public virtual void UpdateCallBackByQuenstionPoint() { }
    public virtual void UpdateCallBackByDialoguePoint() { }
    public virtual void UpdateCallBackByNewChapterPoint() { }

    /// <summary>Runs the action after <paramref name="time"/> seconds as a routine of this behaviour (dropped when it is
    /// deactivated or destroyed first); at once when the time is 0 or less.</summary>
    public virtual void Delay(float time, Action action)
    {
        if (time > 0) StartRoutine(DelayToInvoke.delayToInvoke(action, time));
        else action();
    }

    public virtual void PlayButtonOnClickAudio() { }

    public virtual void PlayJumpScare() => MusicContro?.PlayAudio(Enum_AudioType.Audio_Monologue, "JumpScare", 0);

    /// <summary>Fades <paramref name="tr"/> and its direct children (not deeper): an image's colour alpha, else a text's.</summary>
    public virtual void FadeTrans(Node tr, float fadeEndValue, float fadeTime)
    {
        FadeOne(tr, fadeEndValue, fadeTime);
        for (var i = 0; i < tr.ChildCount; i++) FadeOne(tr.GetChild(i), fadeEndValue, fadeTime);
    }

    private static void FadeOne(Node node, float alpha, float time)
    {
        Graphic? graphic = node.GetComponent<Image>();
        graphic ??= node.GetComponent<Text>();
        graphic?.FadeTo(alpha, time);
    }

    /// <summary>The centre of <paramref name="target"/>'s rect as a point (x, y, 0) in the rect of its nearest canvas.</summary>
    public virtual Vector3 GetTransRealityLocalVect(Node target)
    {
        var rect = target.Rect;
        // Every canvas draws as a screen overlay, so the world position is the screen point.
        var screen = rect.WorldPosition;
        var canvas = target.GetComponentInParent<Canvas>();
        var local = screen;
        if (canvas != null && !canvas.Rect.ScreenToLocalPointInRect(screen, out local)) local = screen;
        local.X -= (rect.Pivot.X - 0.5f) * rect.Width;
        local.Y -= (rect.Pivot.Y - 0.5f) * rect.Height;
        // The tutorials' pointer at the chat's exit button sits a little right of its centre.
        if (TalkAppPageManager.Instance is { IsAlive: true, ChatPage_BtnExit: { } exit } && exit.Node == target) local.X += 30;
        return new Vector3(local.X, local.Y, 0);
    }

    protected void AddCallBackBySanUpdate() => SaveContro.GameSanOnClick += UpdateCallBackBySan;
    protected void RemoveCallBackBySanUpdate() => RemoveAll(ref SaveContro.GameSanOnClick, UpdateCallBackBySan);
    protected void AddCallBackByQuenstionPointUpdate() => SaveContro.GameQuenstionPointOnClick += UpdateCallBackByQuenstionPoint;
    protected void RemoveCallBackByQuenstionPointUpdate() => RemoveAll(ref SaveContro.GameQuenstionPointOnClick, UpdateCallBackByQuenstionPoint);
    protected void AddCallBackByDialoguePointUpdate() => SaveContro.GameDialoguePointOnClick += UpdateCallBackByDialoguePoint;
    protected void RemoveCallBackByDialoguePointUpdate() => RemoveAll(ref SaveContro.GameDialoguePointOnClick, UpdateCallBackByDialoguePoint);
    protected void AddCallBackByNewChapterPointUpdate() => SaveContro.GameNewChapterPointOnClick += UpdateCallBackByNewChapterPoint;
    protected void RemoveCallBackByNewChapterPointUpdate() => RemoveAll(ref SaveContro.GameNewChapterPointOnClick, UpdateCallBackByNewChapterPoint);

    // "-=" takes out one subscription; a hook subscribed twice goes out whole.
    private static void RemoveAll(ref Action? list, Action listener)
    {
        while (list != null)
        {
            var before = list;
            list -= listener;
            if (ReferenceEquals(before, list) || Equals(before, list)) break;
        }
    }

    /// <summary>The whole number in a boxed JSON value: an int as it is, a long cut to its low 32 bits.</summary>
    public static int GetIntNum(object value) => value switch
    {
        int i => i,
        long l => unchecked((int)l),
        _ => throw new InvalidCastException($"Cannot read a whole number from {value?.GetType().Name ?? "null"}."),
    };

    /// <summary>The whole number in a boxed JSON value: a long as it is, an int widened.</summary>
    public static long GetLongNum(object value) => value switch
    {
        long l => l,
        int i => i,
        _ => throw new InvalidCastException($"Cannot read a whole number from {value?.GetType().Name ?? "null"}."),
    };
}
