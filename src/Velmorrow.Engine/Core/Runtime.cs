namespace Velmorrow.Engine;

/// <summary>
/// The running game: clock, scenes, behaviours, routines, tweens and devices. A frame runs:
/// main-thread queue, systems with negative order (input), pending starts, updates, routines, tweens,
/// systems with order zero or more (layout), then a pending scene load.
/// </summary>
public sealed class Runtime
{
    private readonly List<Component> updating = new();
    private readonly List<Component> updateBuffer = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBuffer = new();
    private readonly List<IFrameSystem> systems = new();

    public Runtime(IWallClock? wall = null, ILog? log = null)
    {
        Log = log ?? new ConsoleLog();
        Clock = new GameClock(wall ?? new SystemWallClock());
        Scheduler = new Scheduler(Clock, Log);
        Scenes = new SceneManager(this);
        Tweens = new TweenEngine(this);
        Current = this;
    }

    /// <summary>The runtime most recently created or made current; game singletons reach the engine through it.</summary>
    public static Runtime? Current { get; set; }

    public ILog Log { get; }
    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public TweenEngine Tweens { get; }

    /// <summary>The game's random draws; a fixed seed here, so headless runs repeat. The desktop host seeds it from
    /// the clock.</summary>
    public Random Random { get; set; } = new(FixedSeed);

    public const int FixedSeed = 20261231;
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Services other parts of the engine and the host plug in, found by type.</summary>
    public ServiceSet Services { get; } = new();

    public bool IsQuitting { get; private set; }

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    internal void Register(Component c)
    {
        c.runtime = this;
        if (c.WantsUpdate) updating.Add(c);
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        if (c.WantsUpdate) updating.Remove(c);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> game time.</summary>
    public void Step(float deltaSeconds)
    {
        Current = this;
        Clock.Advance(deltaSeconds);
        MainThread.Drain(Log);
        var i = 0;
        for (; i < systems.Count && systems[i].Order < 0; i++) systems[i].Step(this);
        RunStarts();
        updateBuffer.Clear();
        updateBuffer.AddRange(updating);
        foreach (var c in updateBuffer)
        {
            if (!c.enabledState || !c.started) continue;
            try { c.OnUpdate(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} update failed: {e}"); }
        }
        // The buffers hold no component past its pass, so a destroyed one can be collected.
        updateBuffer.Clear();
        Scheduler.Update();
        Tweens.Update();
        for (; i < systems.Count; i++) systems[i].Step(this);
        Scenes.ProcessPending();
    }

    private void RunStarts()
    {
        // Starts queued by other starts run in the same pass.
        while (startQueue.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(startQueue);
            startQueue.Clear();
            foreach (var c in startBuffer)
            {
                c.startQueued = false;
                if (c.started || !c.enabledState) continue;
                c.started = true;
                try { c.OnStarted(); }
                catch (Exception e) { Log.Error($"{c.GetType().Name} start failed: {e}"); }
            }
        }
        startBuffer.Clear();
    }

    /// <summary>
    /// Releases what nothing references any more: collects garbage, then has the device cache free its copies of
    /// the assets that went (sprites of unloaded bundles no node shows). Returns how many copies were freed.
    /// </summary>
    public int ReleaseUnusedAssets()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return Services.Get<IDeviceAssetCache>()?.ReleaseUnused() ?? 0;
    }

    /// <summary>Runs every quit hook (the window closing).</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var root in Scenes.Persistent.Roots.ToArray()) Lifecycle.Quit(root);
        foreach (var root in Scenes.Active.Roots.ToArray()) Lifecycle.Quit(root);
    }
}
