using System.Diagnostics;
using System.Numerics;
using Velmorrow.Desktop.Video;
using Velmorrow.Engine;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using static Velmorrow.Desktop.Tests.RenderedScene;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>The chapter's presentation panels from the sample common bundle drawn in the window: the screen effects
/// over a room, the death panel, a video under its skip button and the reward screen.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class PresentationVisualTests
{
    private readonly RenderedScene scene;

    public PresentationVisualTests(RenderedScene scene) { this.scene = scene; }

    private static bool Light(XColor c) => c.R > 150 && c.G > 140 && c.B > 110;

    /// <summary>A room-like scene with the game manager, its asset loader and the overlay canvas, then the test.</summary>
    private void WithManager(string name, Action<GameManager, Node> test)
    {
        var runtime = scene.Game.Runtime;
        var data = Directory.CreateTempSubdirectory("velmorrow-presentation-");
        runtime.Services.Set(new DataFolder(data.FullName));
        ABController? assets = null;
        GameManager? manager = null;
        Node? overlay = null;
        scene.Render(name, root =>
        {
            assets = new Node("ABController", root).AddComponent<ABController>();
            // A lit wall and a dark doorway, so effects over them show.
            Paint(Box(root, "Wall", 0, 0, 1170, 2532), Color.FromBytes(90, 96, 110));
            Paint(Box(root, "Door", 385, 700, 400, 900), Color.FromBytes(12, 10, 10));
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
            overlay = new Node("EffertCanvas", root);
            overlay.Rect.AnchorMin = Vector2.Zero;
            overlay.Rect.AnchorMax = Vector2.One;
        });
        try
        {
            SampleCommon.WriteToCache();
            assets!.canGetAsset = true;
            test(manager!, overlay!);
        }
        finally
        {
            runtime.Services.Require<ScreenEffects>().Reset();
            scene.Render(name + "Done", _ => { });
            data.Delete(recursive: true);
        }
    }

    private ScreenEffert Overlay(Node parent) =>
        SampleCommon.Spawn(parent, SampleCommon.Open(scene.Game.Runtime), "ScreenEffert").GetComponent<ScreenEffert>()!;

    [Fact]
    public void The_blood_flash_reddens_the_room_at_its_peak_and_leaves_it_as_it_was()
    {
        WithManager("Blood", (_, overlay) =>
        {
            var fx = Overlay(overlay);
            var before = scene.Frames();
            fx.ShowEffert(ScreenEffert.EffertName.Blood, 1, -1);
            var px = scene.Shot("effect-blood.png", 24);
            var wall = new RectF(0, 1700, 1170, 700);
            int Red(XColor[] p) => Count(p, wall, c => c.R > c.G + 60 && c.R > c.B + 60);
            Assert.Equal(0, Red(before));
            Assert.True(Red(px) > 2000, $"red wall pixels at the peak: {Red(px)}");
            px = scene.Frames(100);
            Assert.Equal(0, Red(px));
        });
    }

    [Fact]
    public void Dizziness_at_full_weight_blurs_the_doorways_edge_and_noise_speckles_the_room()
    {
        WithManager("Dizzy", (_, overlay) =>
        {
            var fx = Overlay(overlay);
            // Across both edges of the doorway: wall or door only, until the double image mixes them.
            var left = new RectF(385 - 40, 900, 80, 500);
            var right = new RectF(785 - 40, 900, 80, 500);
            var before = scene.Frames();
            int Shadowed(XColor[] p)
            {
                var wall = At(p, 100, 1200).R;
                var door = At(p, 585, 1200).R;
                bool Mixed(XColor c) => c.R > door + 10 && c.R < wall - 10;
                return Count(p, left, Mixed) + Count(p, right, Mixed);
            }
            Assert.True(Shadowed(before) < 100, $"mixed pixels of the sharp room: {Shadowed(before)}");
            fx.ShowEffert(ScreenEffert.EffertName.Dizziness, 1, -1);
            XColor[] px = before;
            for (var i = 0; i < 60 && scene.Game.Runtime.Services.Require<ScreenEffects>().DizzinessWeight < 1; i++) px = scene.Frames();
            Assert.Equal(1f, scene.Game.Runtime.Services.Require<ScreenEffects>().DizzinessWeight);
            px = scene.Shot("effect-dizziness.png", 1);
            Assert.True(Shadowed(px) > 1000, $"doubled door pixels at its edges: {Shadowed(px)}");

            fx.ShowEffert(ScreenEffert.EffertName.Noisy, 1, -1);
            px = scene.Shot("effect-noise.png", 6);
            Assert.Equal(0f, scene.Game.Runtime.Services.Require<ScreenEffects>().DizzinessWeight);
            var colours = new HashSet<uint>();
            var door = new RectF(385, 700, 400, 900);
            for (var y = door.Y; y < door.YMax; y += 9)
                for (var x = door.X; x < door.XMax; x += 9) colours.Add(At(px, x, y).PackedValue);
            Assert.True(colours.Count > 30, $"noise colours over the door: {colours.Count}");
        });
    }

    [Fact]
    public void Jump_scare_one_shows_its_ghost_over_the_white_flash()
    {
        WithManager("JumpScare", (_, overlay) =>
        {
            var fx = Overlay(overlay);
            var ghost = SampleCommon.Open(scene.Game.Runtime).LoadAsset<Sprite>("fx_ghost_0")!;
            fx.PlayJumpScare(1, ghost, null);
            // Into the flicker, with the white flash on: 0.5 s for the noise, then the ghost.
            var px = scene.Shot("effect-jumpscare.png", 34);
            Assert.True(fx.imaGhost!.Node.ActiveInHierarchy && fx.ima2!.Node.ActiveInHierarchy);
            var ghostBox = Bounds(fx.imaGhost);
            var white = Count(px, new RectF(0, 2200, 1170, 300), c => c.R > 200 && c.G > 200 && c.B > 200);
            Assert.True(white > 5000, $"white flash pixels: {white}");
            var dark = Count(px, Middle(ghostBox, 0.5f), c => c.R < 90 && c.G < 90);
            Assert.True(dark > 500, $"ghost pixels: {dark}");
        });
    }

    [Fact]
    public void The_death_panel_shows_its_line_in_ink_over_the_lowered_curtain()
    {
        WithManager("Death", (manager, _) =>
        {
            var panel = manager.GetDeathPanel!;
            panel.Init(3);
            var px = scene.Shot("death-panel.png", 130);
            Assert.True(panel.objParent!.ActiveInHierarchy);
            var line = Bounds(panel.dialogueText!);
            Assert.True(Count(px, line, Light) > 400, $"death line pixels: {Count(px, line, Light)}");
            Assert.True(Count(px, Middle(Bounds(panel.butFuHuo!), 0.6f), Light) > 50, "revive caption");
            // The curtain is down behind the panel: the lit wall is gone.
            Assert.Equal(0, Count(px, new RectF(0, 1000, 200, 1200), c => c.R > 80));
        });
    }

    [Fact]
    public void A_video_plays_in_its_graphic_with_the_skip_button_drawn_over_its_frame()
    {
        var ffmpeg = FfmpegVideoDecoder.FindOnPath("ffmpeg");
        Assert.NotNull(ffmpeg);
        WithManager("Video", (manager, _) =>
        {
            var file = Path.Combine(Path.GetTempPath(), $"velmorrow-visual-{Environment.ProcessId}.mp4");
            var make = Process.Start(ffmpeg!, ["-y", "-v", "error", "-f", "lavfi", "-i", "testsrc=size=360x640:rate=30:duration=3",
                "-pix_fmt", "yuv420p", file])!;
            make.WaitForExit();
            Assert.Equal(0, make.ExitCode);
            try
            {
                var video = manager.GetVideo!;
                var stream = scene.Game.Runtime.Services.Require<IVideoDecoder>().Open(file);
                var graphic = video.nowTexture!;
                graphic.Node.Parent!.SetActive(true);
                graphic.Node.Parent.GetComponent<Image>()!.Color = Color.Black;
                graphic.Stream = stream;
                graphic.Node.SetActive(true);
                video.butSkip!.Node.SetActive(true);
                stream.Play();
                for (var i = 0; i < 300 && stream.FrameIndex < 10; i++) { Thread.Sleep(3); scene.Frames(); }
                var px = scene.Shot("video-skip.png", 1);
                Assert.True(stream.FrameIndex >= 10, "the video shows frames");
                var colours = new HashSet<uint>();
                for (var y = 300f; y < 2200; y += 23)
                    for (var x = 20f; x < 1150; x += 23) colours.Add(At(px, x, y).PackedValue);
                Assert.True(colours.Count > 40, $"video colours: {colours.Count}");
                // The skip button's own face and caption cover the frame where it sits.
                var skip = Middle(Bounds(video.butSkip), 0.5f);
                Assert.True(Count(px, skip, Light) > 30, "the skip caption over the video");
                var face = Count(px, skip, c => c.R < 110 && Math.Abs(c.R - c.G) < 30 && Math.Abs(c.G - c.B) < 30);
                Assert.True(face > 100, $"the skip button's face: {face}");
                stream.Dispose();
            }
            finally { File.Delete(file); }
        });
    }

    [Fact]
    public void The_reward_screen_at_1_5_s_shows_the_event_its_San_and_a_full_bar()
    {
        WithManager("Reward", (manager, _) =>
        {
            SaveLoadController.GetInstance.NowSaveGame.NowMapIDRes = 1;
            var reward = SampleCommon.Spawn(manager.managerCanvas!, SampleCommon.Open(scene.Game.Runtime), "Panel_Reward").GetComponent<RewardUI>()!;
            var px = scene.Shot("reward.png", 92);
            Assert.Equal("事件: 雨夜旧宅", reward.text_EventName!.Content);
            Assert.Equal(1f, reward.image_Complete!.FillAmount);
            var title = Bounds(reward.text_EventName);
            Assert.True(Count(px, title, c => c.R > 150 && c.G > 110) > 300, "the event title's ink");
            var bar = Bounds(reward.image_Complete);
            var red = Count(px, Middle(bar, 0.9f), c => c.R > c.G + 40);
            var area = (PixelX(bar.XMax) - PixelX(bar.X)) * (PixelY(bar.Y) - PixelY(bar.YMax));
            Assert.True(red > area * 0.6f, $"bar pixels {red} of {area}");
            Assert.Single(reward.CurrentrewardList);
        });
    }
}
