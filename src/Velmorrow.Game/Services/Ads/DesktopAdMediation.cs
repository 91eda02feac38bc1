using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>
/// The desktop's ad layer: a rewarded video is a modal full-screen panel with a countdown (<see cref="DesktopAdPanel"/>).
/// Like a provider's SDK it raises its listener events from a worker thread, in order. Tests script outcomes with
/// <see cref="Script"/> and wait for the worker with <see cref="WaitForEvents"/>.
/// </summary>
public sealed class DesktopAdMediation : IAdMediation
{
    public const double DefaultCountdownSeconds = 15;

    private readonly Runtime runtime;
    private readonly Queue<DesktopAdOutcome> script = new();
    private readonly object gate = new();
    private Task events = Task.CompletedTask;
    private bool logging;

    public DesktopAdMediation(Runtime runtime, double countdownSeconds = DefaultCountdownSeconds)
    {
        this.runtime = runtime;
        CountdownSeconds = countdownSeconds;
    }

    public double CountdownSeconds { get; }
    public bool IsInitialised { get; private set; }
    public string AppName { get; private set; } = "";

    /// <summary>Sets this layer and the rewarded-video unit made over it in the runtime's services.</summary>
    public static DesktopAdMediation Install(Runtime runtime, double countdownSeconds = DefaultCountdownSeconds)
    {
        var ads = new DesktopAdMediation(runtime, countdownSeconds);
        runtime.Services.Set<IAdMediation>(ads);
        runtime.Services.Set<IRewardVideoAdFactory>(new RewardVideoAdFactory(ads));
        return ads;
    }

    /// <summary>Queues an outcome for the next load (<see cref="DesktopAdOutcome.NotLoaded"/>, <see cref="DesktopAdOutcome.LoadError"/>)
    /// or the next showing (the others).</summary>
    public void Script(DesktopAdOutcome outcome) => script.Enqueue(outcome);

    public void Init(string appId, string appName, bool isLogging)
    {
        AppName = appName;
        logging = isLogging;
        IsInitialised = true;
        Trace("ad layer ready for " + appName);
    }

    public void LoadRewardVideoAd(RewardAdSlot slot, IRewardVideoAdListener listener)
    {
        var outcome = Take(o => o is DesktopAdOutcome.NotLoaded or DesktopAdOutcome.LoadError);
        Trace("loading rewarded video " + slot.RewardName);
        var ad = new DesktopRewardAd(this);
        switch (outcome)
        {
            case DesktopAdOutcome.LoadError:
                Raise(() => listener.OnError(-1, "no fill"));
                break;
            case DesktopAdOutcome.NotLoaded:
                Raise(() => listener.OnRewardVideoAdLoad(ad));
                break;
            default:
                Raise(() => listener.OnRewardVideoAdLoad(ad));
                Raise(() => listener.OnRewardVideoCached(ad));
                break;
        }
    }

    /// <summary>Completes once every event raised so far has been delivered.</summary>
    public Task WaitForEvents()
    {
        lock (gate) return events;
    }

    internal void Show(IRewardAdInteractionListener listener)
    {
        var outcome = Take(o => o is not (DesktopAdOutcome.NotLoaded or DesktopAdOutcome.LoadError));
        switch (outcome)
        {
            case DesktopAdOutcome.ShowFailed:
                Raise(() => listener.OnShowFailed(-2, "show failed"));
                return;
            case DesktopAdOutcome.WaterfallFillFailed:
                Raise(listener.OnWaterfallFillFail);
                return;
        }
        var panel = DesktopAdPanel.Open(runtime, this, listener);
        Raise(listener.OnAdShow);
        switch (outcome)
        {
            case DesktopAdOutcome.Skip:
                Raise(listener.OnRewardVideoAdSkipped);
                panel.Close();
                break;
            case DesktopAdOutcome.CloseEarly:
                panel.Close();
                break;
            case DesktopAdOutcome.VideoError:
                Raise(listener.OnVideoError);
                panel.Node.Destroy();
                break;
        }
    }

    /// <summary>Delivers an event on the worker, after every event raised before it.</summary>
    internal void Raise(Action action)
    {
        lock (gate)
        {
            events = events.ContinueWith(_ =>
            {
                try { action(); }
                catch (Exception e) { runtime.Log.Error("ad listener failed: " + e.Message); }
            }, TaskScheduler.Default);
        }
    }

    private DesktopAdOutcome Take(Func<DesktopAdOutcome, bool> applies)
        => script.Count > 0 && applies(script.Peek()) ? script.Dequeue() : DesktopAdOutcome.Watch;

    private void Trace(string line)
    {
        if (logging) runtime.Log.Info(line);
    }
}
