using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Velmorrow.Desktop.Fonts;
using Velmorrow.Desktop.Input;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.UI;
using Color = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Hosting;

/// <summary>
/// The game in a window: feeds input and steps the engine once per frame, draws the UI into
/// a frame target of the window's size (letterboxed to the portrait canvas) with the screen effects over it, and
/// presents the frame. <paramref name="setup"/> builds the
/// scenes to run (the demo until the game's boot scene plugs in here).
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly Action<Runtime> setup;
    private RenderTarget2D? target;
    private QuadBatch? batch;
    private NodeRenderer? renderer;
    private ScreenEffectsPass? effects;
    private VideoTexture? videoTexture;
    private FfmpegVideoDecoder? videos;
    private FontLibrary? fonts;
    private bool screenshotTaken;
    private KeyboardState lastKeys;
    private bool frameDirty = true;
    private readonly System.Diagnostics.Stopwatch tickClock = System.Diagnostics.Stopwatch.StartNew();
    private TimeSpan lastTick;
    private TimeSpan lastPresent;
    private bool presentedActive;
    private Rectangle? windowed;

    public DesktopGame(DesktopOptions options, Action<Runtime> setup, ILog? log = null, IWallClock? wall = null)
    {
        this.options = options;
        this.setup = setup;
        Log = log ?? new ConsoleLog();
        Runtime = new Runtime(wall, Log) { Random = new Random(Environment.TickCount) };
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Velmorrow";
        Screen = ScreenInfo.Of(Runtime);
        Input = new DesktopInput(PointerRouter.Of(Runtime), () => Viewport);
    }

    /// <summary>After each frame is composed and handed to the window.</summary>
    public event Action? FramePresented;

    public DesktopInput Input { get; }
    public ScreenInfo Screen { get; }

    /// <summary>Reads the real mouse, touch screen and keyboard each frame; tests turn it off and feed <see cref="Input"/>.</summary>
    public bool PollDevices { get; set; } = true;

    public Runtime Runtime { get; }
    public ILog Log { get; }
    public FontLibrary? Fonts => fonts;

    /// <summary>The composed frame (window-sized, letterboxed); null before the first draw.</summary>
    public RenderTarget2D? Frame => target;

    /// <summary>The sprites' textures; freed for collected sprites by <see cref="Runtime.ReleaseUnusedAssets"/>.</summary>
    public TextureCache? Textures { get; private set; }

    /// <summary>Where the canvas sits in the window.</summary>
    public Rectangle Viewport => Letterbox.Fit(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);

    /// <summary>Process exit code: 0, or non-zero when start-up failed (a missing font).</summary>
    public int ExitCode { get; private set; }

    /// <summary>Game seconds per frame when stepped by hand (tests); null uses the real elapsed time.</summary>
    public float? FixedStep { get; set; }

    /// <summary>Frames drawn anew; a still screen presents its last frame without adding to it.</summary>
    public long FramesComposed { get; private set; }

    /// <summary>How often a still screen wakes to read input and step the game.</summary>
    public static readonly TimeSpan StillFrameInterval = TimeSpan.FromSeconds(1 / 60.0);

    /// <summary>How often a still screen presents its last frame again.</summary>
    public static readonly TimeSpan StillPresentInterval = TimeSpan.FromSeconds(0.25);

    protected override void Initialize()
    {
        var size = DefaultWindowSize();
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        if (graphics.IsFullScreen)
        {
            // Started full screen: F11 brings a window of the default size, centred.
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            windowed = new Rectangle((mode.Width - size.X) / 2, (mode.Height - size.Y) / 2, size.X, size.Y);
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        graphics.ApplyChanges();
        Window.ClientSizeChanged += OnResized;
        Window.TextInput += (_, e) => Input.TextInput(e.Character);
        Window.KeyDown += (_, e) => Input.KeyDown(e.Key);
        if (!SdlTextEditing.Start(Input.Composition)) Log.Warn("Input method composition is not available: typed text still arrives when committed.");
        FitScreen();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        try { fonts = FontLibrary.Load(); }
        catch (FontMissingException e)
        {
            Log.Error(e.Message);
            ExitCode = 2;
            Exit();
            return;
        }
        batch = new QuadBatch(GraphicsDevice);
        var metrics = new GlyphMetrics(fonts);
        Runtime.Services.Set<ITextMeasurer>(metrics);
        Textures = new TextureCache(GraphicsDevice, Log);
        Runtime.Services.Set<IDeviceAssetCache>(Textures);
        effects = new ScreenEffectsPass(batch);
        videoTexture = new VideoTexture(GraphicsDevice);
        renderer = new NodeRenderer(batch, Textures, fonts, metrics, videoTexture);
        Runtime.Services.Set(this);
        InstallDevices();
        setup(Runtime);
    }

    private void InstallDevices()
    {
        SilentDevices.Install(Runtime, new Velmorrow.Engine.Storage.DataFolder(options.DataDir).Path);
        var audio = new Audio.MonoGameAudioDevice(Runtime);
        Runtime.AddSystem(audio);
        Runtime.Services.Set<IAudioDevice>(audio);
        videos = new FfmpegVideoDecoder(Runtime);
        Runtime.Services.Set<IVideoDecoder>(videos);
        Runtime.Services.Set<Velmorrow.Engine.Web.IBrowserOpener>(new Velmorrow.Engine.Web.DesktopBrowserOpener(Log));
    }

    public bool IsFullScreen => graphics.IsFullScreen;

    /// <summary>The window's size, in pixels.</summary>
    public Point WindowSize => new(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);

    /// <summary>Full screen fills the display (with or without a window manager); back in a window, the window gets
    /// the size and place it had before.</summary>
    public void SetFullScreen(bool on)
    {
        if (on == graphics.IsFullScreen) return;
        if (on)
        {
            windowed = new Rectangle(Window.Position, WindowSize);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
        }
        else
        {
            var back = windowed ?? new Rectangle(Window.Position, DefaultWindowSize());
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = back.Width;
            graphics.PreferredBackBufferHeight = back.Height;
            graphics.ApplyChanges();
            Window.Position = back.Location;
        }
        FitScreen();
        FrameChangeTracker.Of(Runtime).Invalidate();
    }

    private Point DefaultWindowSize() => options.WindowSize is { } s
        ? new Point(s.Width, s.Height)
        : Letterbox.DefaultWindow(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width, GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);

    private void OnResized(object? sender, EventArgs e)
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight) return;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        FitScreen();
    }

    // The screen the UI sees is the letterboxed canvas area, in pixels.
    private void FitScreen()
    {
        var vp = Viewport;
        if (vp.Width > 0 && vp.Height > 0 && (Screen.Width != vp.Width || Screen.Height != vp.Height)) Screen.SetSize(vp.Width, vp.Height);
    }

    protected override void Update(GameTime gameTime)
    {
        if (renderer == null) return;
        var keys = Keyboard.GetState();
        if (keys.IsKeyDown(Keys.F11) && !lastKeys.IsKeyDown(Keys.F11)) SetFullScreen(!IsFullScreen);
        lastKeys = keys;
        FitScreen();
        if (PollDevices && IsActive)
        {
            Input.Touch(TouchPanel.GetState());
            Input.Mouse(Mouse.GetState());
        }
        var dt = FixedStep ?? (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.1);
        Runtime.Step(dt);
        frameDirty = FrameChangeTracker.Of(Runtime).TakeDirty();
        base.Update(gameTime);
        if (frameDirty) return;
        if (FixedStep == null) WaitForNextStillFrame();
        // A still frame is handed to the window again now and then only, which repairs an uncovered window.
        if (IsActive == presentedActive && tickClock.Elapsed - lastPresent < StillPresentInterval) SuppressDraw();
    }

    // Nothing to draw: sleep out the rest of the frame instead of spinning the loop (vsync paces only presents).
    private void WaitForNextStillFrame()
    {
        var now = tickClock.Elapsed;
        var rest = StillFrameInterval - (now - lastTick);
        if (rest > TimeSpan.FromMilliseconds(1)) Thread.Sleep(rest);
        lastTick = tickClock.Elapsed;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer == null || batch == null) return;
        var w = graphics.PreferredBackBufferWidth;
        var h = graphics.PreferredBackBufferHeight;
        if (target == null || target.Width != w || target.Height != h)
        {
            target?.Dispose();
            target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            frameDirty = true;
        }
        if (frameDirty)
        {
            ComposeFrame(target);
            FramesComposed++;
        }
        Present(target);
        lastTick = lastPresent = tickClock.Elapsed;
        presentedActive = IsActive;
        FramePresented?.Invoke();
        if (options.ScreenshotPath != null && !screenshotTaken && Runtime.Clock.Time >= options.ScreenshotAfter)
        {
            screenshotTaken = true;
            try
            {
                Screenshot.Save(target, options.ScreenshotPath);
                Log.Info($"Screenshot written to {options.ScreenshotPath}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Screenshot could not be written to {options.ScreenshotPath}: {e.Message}");
                ExitCode = 1;
            }
            Exit();
        }
        base.Draw(gameTime);
    }

    /// <summary>Draws the letterbox bars, the node tree (videos included) and the screen effects into <paramref name="into"/>.</summary>
    public void ComposeFrame(RenderTarget2D into)
    {
        var vp = Letterbox.Fit(into.Width, into.Height);
        var fx = Runtime.Services.Get<ScreenEffects>();
        var tint = ScreenEffectsPass.SceneTint(fx);
        var shift = ScreenEffectsPass.SceneShift(fx, vp);
        // The dizzy copy is drawn from the tree into its own small layer first, so the frame is drawn in one go.
        var copied = false;
        if (effects!.BeginLayer(vp, fx, Runtime.Clock.Time) is { } copy)
        {
            copied = true;
            batch!.Tint = tint;
            var scale = copy.Viewport.Width / (float)vp.Width;
            renderer!.Draw(Runtime, copy.Viewport, shift * scale + copy.Drift, scale);
            batch.Tint = Color.White;
            effects.EndLayer(fx!, Runtime.Clock.Frame);
        }
        GraphicsDevice.SetRenderTarget(into);
        GraphicsDevice.Clear(Color.Black);
        batch!.Begin(into.Width, into.Height);
        batch.Tint = tint;
        renderer!.Draw(Runtime, vp, shift, again: copied);
        batch.Tint = Color.White;
        effects.DrawOver(vp, fx, Runtime.Clock.Frame);
        batch.SetClip(null);
        GraphicsDevice.SetRenderTarget(null);
    }

    // The frame is opaque and as large as the back buffer: it replaces what is there, with nothing to blend.
    private void Present(RenderTarget2D frame)
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != frame.Width || pp.BackBufferHeight != frame.Height) GraphicsDevice.Clear(Color.Black);
        batch!.Begin(pp.BackBufferWidth, pp.BackBufferHeight);
        batch.Blend = BlendState.Opaque;
        batch.Quad(frame, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(frame.Width, frame.Height),
            System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, Color.White);
        batch.Blend = BlendState.AlphaBlend;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Runtime.Quit();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        SdlTextEditing.Stop();
        target?.Dispose();
        effects?.Dispose();
        videoTexture?.Dispose();
        batch?.Dispose();
        fonts?.Dispose();
        base.UnloadContent();
    }
}
