using Velmorrow.Engine;
using Velmorrow.Engine.UI;
using Velmorrow.Game;
using static Velmorrow.Desktop.Tests.CanvasPixels;
using XColor = Microsoft.Xna.Framework.Color;

namespace Velmorrow.Desktop.Tests;

/// <summary>Chapter 6's street end in the window: the timed choice's slider running above the two answers.</summary>
[Collection(VisualCollection.Name)]
[Trait("Category", "Visual")]
public sealed class ChapterSixVisualTests
{
    private readonly RenderedScene scene;

    public ChapterSixVisualTests(RenderedScene scene) { this.scene = scene; }

    [Fact]
    public void The_street_end_shows_the_slider_running_over_the_two_answers()
    {
        // Room 1 with its one-time line shown: its line end leads straight to the choice's lines.
        var (manager, host) = ChapterWindow.Enter(scene, "Chapter6TimedChoice", saves =>
        {
            var story = saves.NowSaveGame;
            story._NowMapIDRes = 6;
            story.ABScenesRes = 6;
            story.PlayerDeath = -1;
            story.EventSaveData.dicEventPlot[6] = new EventPlot { NowPlotPlanned = 1, PlayerNowRoom = 1 };
            var gear = Velmorrow.Content.Templates.ChapterSixSceneTemplate.FirstRoomGear + 1;
            story.EventSaveData.dicGearData[6] = new IntGearClassDic { [gear] = new GearClassData { ID = gear, State = 0 } };
            saves.SystemSaveGame.nowGameDifficulty = GameDifficulty.剧情;
        }, dataFolder: "velmorrow-chapter6-");
        var player = manager.GetDialogueController!;
        scene.FramesUntil(() => player.IsRunning && player.NowLine?.id == 1500, "the choice's first line", 600);
        for (var i = 0; i < 40 && player.OptionalList.Count < 2; i++)
        {
            player.btn_NextButton!.Click();
            scene.Frames(8);
        }
        Assert.Equal(2, player.OptionalList.Count);
        var slider = ChapterWindow.Room(host, "Room1/TimeSlider");
        scene.FramesUntil(() => slider.ActiveInHierarchy, "the slider", 120);
        // About 2 s into its 5 s run.
        var px = scene.Frames(120);
        scene.SaveFrame("chapter6-timed-choice.png");

        var value = slider.GetComponent<Slider>()!.Value;
        Assert.InRange(value, 0.25f, 0.6f);
        var bar = Middle(Bounds(slider), 0.8f);
        static bool Red(XColor c) => c.R > 120 && c.R > c.G + 60 && c.R > c.B + 60;
        // The fill has run over the left part of the bar only.
        var left = new RectF(bar.X, bar.Y, bar.Width * 0.2f, bar.Height);
        var right = new RectF(bar.X + bar.Width * 0.8f, bar.Y, bar.Width * 0.2f, bar.Height);
        Assert.True(Count(px, left, Red) > 100, $"the run so far: {Count(px, left, Red)}");
        Assert.Equal(0, Count(px, right, Red));
        // Both answers are drawn below it, in lettering.
        foreach (var option in player.OptionalList)
        {
            var box = Bounds(option);
            Assert.True(box.YMax <= Bounds(slider).Y || box.Y >= Bounds(slider).YMax, "the answers clear of the slider");
            Assert.True(Colours(px, box) > 8, "an answer's text");
        }
    }
}
