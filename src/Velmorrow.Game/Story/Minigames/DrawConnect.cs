using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// A talisman to draw: the player joins the dots in their order with one stroke. While it waits a guide draws the
/// figure segment by segment, over and over. Each dot lights when the stroke reaches it, a loose line follows the
/// finger from the last dot, and any wrong move cancels the stroke with a hint. The drawing's own panel receives the
/// pointer; what lies under the finger decides each move.
/// </summary>
public sealed class DrawConnect : Base, IPointerDownHandler, IDragHandler, IPointerUpHandler, IEndDragHandler
{
    public const string FailedHint = "画符失败，请重试";
    public const string SolvedClip = "HuaFuChengGong";
    public const int SortOrder = 3;
    /// <summary>The loose line ends this far below the finger, so the finger does not hide it.</summary>
    public const float BelowFinger = 60;

    public Sprite? closeSprite;
    public Sprite? openSprite;
    public Template? connect;
    public bool isRepeatConnect;
    public List<Point> listConnectPorts = new();
    public List<Point> nowConnectPorts = new();
    public List<connect> nowConnect = new();
    public connect? breakConnect;
    public Action? callback;
    public List<connect> connectBG = new();
    public int nowBreakConnectIndex = -1;
    public bool isBegin;
    public bool isConnectCorrect;

    public void Init(Action callback)
    {
        if (Node.GetComponent<Canvas>() is { } canvas) canvas.SortOrder = SortOrder;
        isConnectCorrect = false;
        this.callback = callback;
        Restart();
        ShowConnectBG();
    }

    /// <summary>Clears the stroke: its lines and the loose line go, its dots go dark.</summary>
    public void Restart()
    {
        foreach (var line in nowConnect)
            if (line.IsAlive) line.Node.Destroy();
        nowConnect.Clear();
        if (breakConnect != null && breakConnect.IsAlive) breakConnect.Node.Destroy();
        breakConnect = null;
        foreach (var dot in nowConnectPorts) dot.SetLighten(false);
        nowConnectPorts.Clear();
    }

    /// <summary>Stops the guide.</summary>
    public void Close()
    {
        foreach (var line in connectBG) line.StopShow();
    }

    /// <summary>Builds the guide lines at the first start, then starts the guide again.</summary>
    private void ShowConnectBG()
    {
        if (connectBG.Count == 0)
        {
            for (var i = 0; i + 1 < listConnectPorts.Count; i++)
            {
                var line = NewLine(listConnectPorts[i]);
                if (line == null) break;
                line.CreateLineByBG(LocalOf(listConnectPorts[i]), LocalOf(listConnectPorts[i + 1]));
                if (connectBG.Count > 0) connectBG[^1].nextConnect = line;
                connectBG.Add(line);
            }
            if (connectBG.Count > 0) connectBG[^1].parent = this;
        }
        RestartShowConnectBG();
    }

    public void RestartShowConnectBG()
    {
        if (connectBG.Count == 0) return;
        foreach (var line in connectBG)
        {
            line.StopShow();
            line.RecoveryNone();
        }
        connectBG[0].BeginShowConnectBG();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isBegin = true;
        CheckDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) => CheckDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => Release(eventData);

    public void OnEndDrag(PointerEventData eventData) => Release(eventData);

    private void Release(PointerEventData eventData)
    {
        CheckDrag(eventData);
        isBegin = false;
        CheckAllPointsIsConnected();
    }

    private void CheckDrag(PointerEventData eventData)
    {
        if (!isBegin || eventData.Hit is not { } hit) return;
        if (hit.GetComponent<Point>() is { } dot && listConnectPorts.Contains(dot))
        {
            if (nowConnectPorts.Count == 0 || nowConnectPorts[^1] != dot) ConnectNextPorts(dot);
            else FollowFinger(eventData.Position);
            return;
        }
        if (hit == Node)
        {
            FollowFinger(eventData.Position);
            return;
        }
        if (hit.GetComponentInParent<connect>() is { } line && line.Node.GetComponentInParent<DrawConnect>() == this) return;
        OnErrorByConnect();
    }

    private void FollowFinger(Vector2 screen)
    {
        var at = ScreenToLocal(new Vector3(screen, 0));
        ShowbreakConnect(at with { Y = at.Y - BelowFinger });
    }

    private void ShowbreakConnect(Vector2 point)
    {
        if (nowConnectPorts.Count == 0) return;
        var last = nowConnectPorts[^1];
        if (breakConnect != null && breakConnect.IsAlive && nowBreakConnectIndex == nowConnectPorts.Count - 1)
        {
            breakConnect.CreateLine(LocalOf(last), point);
            return;
        }
        nowBreakConnectIndex = nowConnectPorts.Count - 1;
        if (breakConnect != null && breakConnect.IsAlive) breakConnect.Node.Destroy();
        breakConnect = NewLine(last);
        breakConnect?.CreateLine(LocalOf(last), point);
    }

    /// <summary>Adds a dot to the stroke; a dot already in it fails the stroke unless <see cref="isRepeatConnect"/>.</summary>
    public void ConnectNextPorts(Point nextPoint)
    {
        if (nowConnectPorts.Count > 0 && nowConnectPorts[^1] == nextPoint) return;
        if (nowConnectPorts.Contains(nextPoint) && !isRepeatConnect)
        {
            OnErrorByConnect();
            return;
        }
        nowConnectPorts.Add(nextPoint);
        nextPoint.SetLighten(true);
        if (nowConnectPorts.Count < 2) return;
        var from = nowConnectPorts[^2];
        var line = NewLine(from);
        if (line != null)
        {
            line.CreateLine(LocalOf(from), LocalOf(nextPoint));
            nowConnect.Add(line);
        }
        if (breakConnect != null && breakConnect.IsAlive) breakConnect.Node.Destroy();
        breakConnect = null;
    }

    private void OnErrorByConnect()
    {
        gameManager?.AddNewHint(FailedHint, true, 0, 3, 1);
        isBegin = false;
        Restart();
    }

    private void CheckAllPointsIsConnected()
    {
        if (isConnectCorrect) return;
        var solved = nowConnectPorts.Count == listConnectPorts.Count && nowConnectPorts.Count > 0
            && listConnectPorts.Contains(nowConnectPorts[0]) && nowConnectPorts.SequenceEqual(listConnectPorts);
        if (solved)
        {
            Close();
            isConnectCorrect = true;
            MusicContro?.PlayAudio(Enum_AudioType.Audio_sound, SolvedClip, 0);
            var done = callback;
            callback = null;
            done?.Invoke();
            return;
        }
        if (!isBegin && nowConnectPorts.Count > 0) OnErrorByConnect();
    }

    /// <summary>A dot's place in the drawing.</summary>
    private Vector2 LocalOf(Point dot)
    {
        var world = dot.Node.Rect.WorldPosition;
        return Node.Rect.TryWorldToLocal(world, out var local) ? local : dot.Node.Rect.LocalPosition;
    }

    /// <summary>A new line from the line template, under the dot it starts from.</summary>
    private connect? NewLine(Point from)
    {
        if (connect == null)
        {
            Runtime.Log.Error($"{Node.Name} has no line template");
            return null;
        }
        Node node;
        try { node = connect.Instantiate(from.Node, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
        var line = node.GetComponent<connect>() ?? node.AddComponent<connect>();
        return line;
    }
}
