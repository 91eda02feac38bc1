using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game.Tests.Dialogue;

/// <summary>Showing, typing and leaving lines; methods named by lines; San; the ended list.</summary>
public sealed class DialoguePlayerTests : DialogueTest
{
    private const string End = "2%%旁白%%终%%%0%%%0.01";

    [Theory]
    // row 1 of each kind, seconds until its typing ends, then the wait before line 2
    [InlineData("1%%旁白%%夜%%%2%%AutoNext%0.01", 0.01, 2.0)]
    [InlineData("1%%林默%左%夜%Face_GuOrrin%%2%%AutoNext%0.01", 0.01, 1.0)]
    [InlineData("1%%门外%Top%夜%%%2%%AutoNext%0.5", 0.5, 0.5)]
    [InlineData("1%%门外%Top%夜%%%2%%AutoNext%0.1", 0.1, 1.0)]
    [InlineData("1%%门外%Top%夜%%%2%%AutoNext%", 0.1, 1.0)]
    public void An_automatic_line_waits_by_its_kind_after_typing_then_goes_on(string row, double typing, double wait)
    {
        Use(Fixture, row, End);
        Start(1);
        Host.Advance(typing + wait - 0.1);
        Assert.Equal(1, NowId);
        Tap();
        Assert.Equal(1, NowId);
        Host.Advance(0.2);
        Assert.Equal(2, NowId);
        Assert.Equal("终", AsideText);
    }

    [Fact]
    public void A_first_tap_shows_the_whole_line_a_second_leaves_it_and_pauses_and_automatic_lines_ignore_taps()
    {
        Use(Fixture, "1%%旁白%%一二三四五%%%2%%%0.1",
            "2%%林默%左%六%Face_GuOrrin%%3%%%0.01",
            "3%%旁白%%七%%%0%%AutoNext%0.01");
        var ended = 0;
        Start(1, () => ended++);
        Host.Advance(0.15);
        Assert.InRange(Player.text_Aside!.VisibleCharacters, 1, 4);
        Tap();
        Assert.Equal(-1, Player.text_Aside.VisibleCharacters);
        Assert.Equal("一二三四五", AsideText);
        Assert.Equal(1, NowId);
        Tap();
        // The 0.25 s pause before a speech line: no bubble yet and taps do nothing.
        Assert.False(Player.canNext);
        Tap();
        Host.Advance(0.2);
        Assert.Null(Player.NowItem);
        Host.Advance(0.1);
        Assert.True(Player.canNext);
        Host.Advance(0.1);
        Assert.Equal("六", BubbleText);
        Tap();
        Assert.Equal(3, NowId);
        Host.Advance(0.05);
        Tap();
        Tap();
        Assert.Equal(0, ended);
        Host.Advance(2.1);
        Assert.Equal(1, ended);
        Assert.False(MaskShown);
    }

    [Fact]
    public void Leaving_a_line_runs_its_method_before_the_next_line_and_the_last_ones_before_the_end_callback()
    {
        Use(Fixture, "1%%旁白%%一%%%2%%%0.01%Count", "2%%旁白%%二%%%0%%%0.01%Second", "3%%旁白%%三%%%0%%%0.01%NoSuchMethod");
        Start(1, () => Script!.Calls.Add("end"));
        TapUntil(() => !Player.IsRunning, "the end");
        Assert.Equal(["Count@1", "Second@2", "end"], Script!.Calls);
    }

    [Fact]
    public void A_line_changes_San_once_per_chapter_whatever_the_table_and_again_in_another_chapter()
    {
        Use(Fixture, "1%%旁白%%一%%%2%%%0.01%%%%-5", End);
        Use("Other", "1%%旁白%%同号%%%0%%%0.01%%%%-5");
        Start(1);
        Assert.Equal(95, Meters.San);
        TapUntil(() => !Player.IsRunning, "the end");
        Start(1);
        Start(1, table: "Other");
        Assert.Equal(95, Meters.San);
        Assert.Single(Manager.Node.GetComponentsInChildren<ConsumePanel>(true));
        Assert.Equal([1], SanLines(1));

        EnterChapter(2);
        Start(1);
        Assert.Equal(90, Meters.San);
        Assert.Equal([1], Saves.LoadGame()!.dicChangeSANDialogueID[2]);
    }

    [Fact]
    public void A_speech_line_without_portrait_is_passed_after_its_time_without_its_San_change_and_empty_texts_still_change_San()
    {
        Use(Fixture, "1%%？？？%右%爬%%%2%%%0.5%%%%-5", "2%%旁白%%%%%3%%AutoNext%0.01%%%%-3", "3%%门外%Top%%%%0%%%0.01%%%%-2");
        Start(1);
        Host.Advance(0.45);
        Assert.Equal(1, NowId);
        Host.Advance(0.1);
        Assert.Equal(2, NowId);
        Assert.Equal(97, Meters.San);
        Host.Advance(2.4);
        Assert.Equal(3, NowId);
        Assert.Equal(95, Meters.San);
    }

    [Fact]
    public void A_raised_San_flies_from_the_line_and_a_lowered_one_shows_its_cost_at_the_text()
    {
        Meters.San = 50;
        Use(Fixture, "1%%林默%左%好%Face_GuOrrin%%2%%%0.01%%%%5", "2%%旁白%%坏%%%0%%%0.01%%%%-4");
        var origins = new List<System.Numerics.Vector3>();
        Saves.GameSanOnClick += () => origins.Add(Saves.sanIconAddVect);
        Start(1);
        Assert.Equal(55, Meters.San);
        Assert.Equal(new System.Numerics.Vector3(Player.leftPost!.Rect.WorldPosition, 0), origins[0]);
        TapUntil(() => NowId == 2, "line 2");
        Assert.Equal(51, Meters.San);
        var popup = Assert.Single(Manager.Node.GetComponentsInChildren<ConsumePanel>(true));
        Assert.Equal("-4", popup.textNum!.Content);
    }

    [Theory]
    [InlineData(Fixture, true)]
    [InlineData(DialogueController.GuaTable, true)]
    [InlineData(DialogueController.ChatTable, false)]
    public void A_dialogue_played_to_its_end_enters_the_ended_list_except_chat(string table, bool entered)
    {
        Use(table, "5%%旁白%%一%%%6%%%0.01", "6%%旁白%%二%%%0%%%0.01");
        Start(5, table: table);
        TapUntil(() => !Player.IsRunning, "the end");
        Assert.Equal(entered ? [5] : [], EndedDialogues(1));
        Assert.Equal(entered ? [5] : null, Saves.LoadGame()?.dicDialogueEndID.GetValueOrDefault(1));
    }

    [Fact]
    public void A_delayed_start_shows_the_backdrop_runs_its_begin_action_then_the_first_line_and_the_line_callbacks_fire()
    {
        Use(Fixture, "1%%旁白%%一%%%2%%%0.01", "2%option1%林默%左%选%Face_GuOrrin%%3%%%0.01", "3%%旁白%%三%%%0%%%0.01");
        var begun = new List<int>();
        var calls = new List<string>();
        Player.AddCallBackBeginShowDialogueItem(begun.Add).AddCallBackLastShowDialogueItem(() => calls.Add("last"))
            .OnBeginTimeEndComplete(() => calls.Add("begin"));
        Start(1, wait: 1);
        Assert.True(Player.imageBG!.Node.ActiveSelf);
        Assert.False(MaskShown);
        Host.Advance(0.9);
        Assert.Empty(calls);
        Host.Advance(0.2);
        Assert.Equal(["begin"], calls);
        Assert.False(Player.imageBG.Node.ActiveSelf);
        Assert.True(MaskShown);
        TapUntil(() => Player.OptionalList.Count > 0, "the choice");
        Choose(0);
        TapUntil(() => !Player.IsRunning, "the end");
        // The chosen option is shown as a plain line.
        Assert.Equal([1, 2, 3], begun);
        Assert.Equal(["begin", "last"], calls);
        Assert.Null(Player.beginshowitemcallback);
        Assert.Null(Player.lastshowitemcallback);
    }

    [Fact]
    public void A_sound_is_offered_to_six_channels_and_plays_on_the_one_whose_clip_table_holds_it()
    {
        var music = Add<MusicController>("MusicController");
        Host.Frame();
        Use(Fixture, "1%%林默%左%嘘%Face_GuOrrin%%2%JumpScare%%0.01", "2%%旁白%%静%%%0%-1%%0.01");
        Start(1);
        // The clip tables load off the main thread.
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (music.dicAudio.Values.Any(c => c.dicAudioClip == null && !MusicController.IsChapterChannel(c.AudioType)) && DateTime.UtcNow < limit)
        {
            Host.Frame(0);
            Thread.Sleep(2);
        }
        TapUntil(() => NowId == 2, "line 2");
        Host.Advance(0.5);
        Assert.Equal(6, music.dicAudio.Count);
        var playing = music.dicAudio.Where(c => c.Value.GetAudioSource?.Clip != null)
            .Select(c => (c.Key, c.Value.GetAudioSource!.Clip!.Name)).ToList();
        Assert.Equal([(Enum_AudioType.Audio_Monologue, "JumpScare")], playing);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_bottom_bar_hides_for_a_dialogue_and_comes_back_at_its_end_unless_the_map_is_open(bool mapOpen, bool barAfter)
    {
        var hub = Manager.GetMainUiController!;
        var bar = hub.Node.FindChild("Parent")!;
        Use(Fixture, "1%%旁白%%一%%%0%%%0.01");
        Start(1);
        Assert.False(bar.ActiveSelf);
        if (mapOpen)
        {
            MapControler.Instance!.OpenMap(true);
            Host.Advance(0.5);
        }
        TapUntil(() => !Player.IsRunning, "the end");
        Assert.Equal(barAfter, bar.ActiveSelf);
    }

    [Fact]
    public void Tags_are_stripped_first_match_first()
    {
        Assert.Equal("快跑", Player.GetDialogueWhithNoColor("<color=#ff0000>快</color><size=70>跑</size>"));
        Assert.Equal(">a>", Player.GetDialogueWhithNoColor("<<b>>a>"));
    }
}
