using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Velmorrow.Desktop.Rendering;
using Velmorrow.Desktop.Fonts;
using Velmorrow.Engine;
using Color = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Hosting;

/// <summary>
/// The game in a window: steps the engine once per frame, composes the tree into a render target of the
/// window's size (letterboxed to the portrait canvas) and presents it. <paramref name="setup"/> builds the
/// scenes to run (the demo until the game's boot scene plugs in here).
/// </summary>
public sealed class DesktopGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly Action<Runtime> setup;
    private RenderTarget2D? target;
    private QuadBatch? batch;
    private NodeRenderer? renderer;
    private FontLibrary? fonts;
    private bool screenshotTaken;
    private KeyboardState lastKeys;

    public DesktopGame(DesktopOptions options, Action<Runtime> setup, ILog? log = null, IWallClock? wall = null)
    {
        this.options = options;
        this.setup = setup;
        Log = log ?? new ConsoleLog();
        Runtime = new Runtime(wall, Log);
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
    }

    public Runtime Runtime { get; }
    public ILog Log { get; }
    public FontLibrary? Fonts => fonts;

    /// <summary>The composed frame (window-sized, letterboxed); null before the first draw.</summary>
    public RenderTarget2D? Frame => target;

    /// <summary>Where the canvas sits in the window.</summary>
    public Rectangle Viewport => Letterbox.Fit(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);

    /// <summary>Process exit code: 0, or non-zero when start-up failed (a missing font).</summary>
    public int ExitCode { get; private set; }

    /// <summary>Game seconds per frame when stepped by hand (tests); null uses the real elapsed time.</summary>
    public float? FixedStep { get; set; }

    protected override void Initialize()
    {
        var size = options.WindowSize is { } s
            ? new Point(s.Width, s.Height)
            : Letterbox.DefaultWindow(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width, GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.ApplyChanges();
        Window.ClientSizeChanged += OnResized;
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
        renderer = new NodeRenderer(batch, new TextureCache(GraphicsDevice, Log), fonts);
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
        Runtime.Services.Set<IVideoDecoder>(new Video.FfmpegVideoDecoder(Runtime));
        Runtime.Services.Set<Velmorrow.Engine.Web.IBrowserOpener>(new Velmorrow.Engine.Web.DesktopBrowserOpener(Log));
    }

    private void OnResized(object? sender, EventArgs e)
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight) return;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
    }

    protected override void Update(GameTime gameTime)
    {
        if (renderer == null) return;
        var keys = Keyboard.GetState();
        if (keys.IsKeyDown(Keys.F11) && !lastKeys.IsKeyDown(Keys.F11))
        {
            graphics.IsFullScreen = !graphics.IsFullScreen;
            graphics.ApplyChanges();
        }
        lastKeys = keys;
        var dt = FixedStep ?? (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.1);
        Runtime.Step(dt);
        base.Update(gameTime);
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
        }
        ComposeFrame(target);
        Present(target);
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

    /// <summary>Draws the letterbox bars and the node tree into <paramref name="into"/>.</summary>
    public void ComposeFrame(RenderTarget2D into)
    {
        GraphicsDevice.SetRenderTarget(into);
        GraphicsDevice.Clear(Color.Black);
        batch!.Begin(into.Width, into.Height);
        renderer!.Draw(Runtime, Letterbox.Fit(into.Width, into.Height));
        batch.Flush();
        batch.SetClip(null);
        GraphicsDevice.SetRenderTarget(null);
    }

    private void Present(RenderTarget2D frame)
    {
        GraphicsDevice.Clear(Color.Black);
        batch!.Begin(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        batch.Quad(frame, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(frame.Width, frame.Height),
            System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, Color.White);
        batch.Flush();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Runtime.Quit();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        target?.Dispose();
        batch?.Dispose();
        fonts?.Dispose();
        base.UnloadContent();
    }
}
