namespace Velmorrow.Game.Tests;

public sealed class MeterTests : GameTest
{
    private readonly List<string> trail = new();

    public MeterTests()
    {
        // Each step records whether System.save already held the new value when it ran.
        Saves.WriteFile = (file, bytes) => { File.WriteAllBytes(file, bytes.ToArray()); trail.Add("save"); };
        Saves.GameSanOnClick += () => trail.Add("san-event:" + SavedSan());
        Saves.SanRecoveryTime = _ => trail.Add("countdown");
        Saves.GameQuenstionPointOnClick += () => trail.Add("question-event");
        Saves.GameDialoguePointOnClick += () => trail.Add("dialogue-event");
        Saves.GameNewChapterPointOnClick += () => trail.Add("chapter-event");
    }

    private int SavedSan() => SaveLoadController.SystemFromJson(File.ReadAllBytes(SavePath("System"))).memberTopData.San;

    private MemberTopData Meters => Saves.SystemSaveGame.memberTopData;

    [Theory]
    [InlineData(40, -5, 0)]
    [InlineData(40, 60, 60)]
    [InlineData(40, 130, 100)]
    [InlineData(100, 99, 99)]
    public void San_is_clamped_saved_announced_then_the_countdown_restarts(int start, int set, int expected)
    {
        Meters.San = start;
        Saves.GameSan = set;
        Assert.Equal(expected, Meters.San);
        Assert.Equal(new[] { "save", "san-event:" + expected, "countdown" }, trail);
    }

    [Theory]
    [InlineData(100, 130)]
    [InlineData(100, 100)]
    [InlineData(120, 100)]
    public void San_at_its_maximum_set_at_or_above_it_does_nothing(int start, int set)
    {
        Meters.San = start;
        Saves.GameSan = set;
        Assert.Equal(start, Meters.San);
        Assert.Empty(trail);
        Assert.False(File.Exists(SavePath("System")));
    }

    public enum Meter { Question, Dialogue, NewChapter }

    private void Set(Meter m, int v)
    {
        switch (m)
        {
            case Meter.Question: Saves.GameQuenstionPoint = v; break;
            case Meter.Dialogue: Saves.GameDialoguePoint = v; break;
            case Meter.NewChapter: Saves.GameNewChapterPoint = v; break;
        }
    }

    private ref int Field(Meter m)
    {
        switch (m)
        {
            case Meter.Question: return ref Meters.QuenstionPoint;
            case Meter.Dialogue: return ref Meters.DialoguePoint;
            default: return ref Meters.NewChapterPoint;
        }
    }

    [Theory]
    [InlineData(Meter.Question, 3, -2, -2, "question-event")]   // no lower bound
    [InlineData(Meter.Question, 18, 25, 20, "question-event")]
    [InlineData(Meter.Question, 20, 25, 20, null)]             // already full: nothing at all
    [InlineData(Meter.Question, 25, 19, 19, "question-event")]
    [InlineData(Meter.Dialogue, 5, 21, 20, "dialogue-event")]
    [InlineData(Meter.Dialogue, 20, 20, 20, null)]
    [InlineData(Meter.NewChapter, 1, 9, 3, "chapter-event")]
    [InlineData(Meter.NewChapter, 3, 4, 3, null)]
    public void Point_meters_cap_at_their_maximum_and_save_before_announcing(Meter meter, int start, int set, int expected, string? evt)
    {
        Field(meter) = start;
        Set(meter, set);
        Assert.Equal(expected, Field(meter));
        Assert.Equal(evt == null ? Array.Empty<string>() : new[] { "save", evt }, trail);
    }

    [Fact]
    public void Difficulty_is_saved_announced_and_resets_the_tap_count()
    {
        Saves.NowGameDifficultyOnClick += () => trail.Add("difficulty-event");
        Saves.ResetQuenstionClickPoint = () => trail.Add("tap-reset");
        Saves.SetNowGameDifficulty = GameDifficulty.困难;
        Assert.Equal(GameDifficulty.困难, Saves.SystemSaveGame.nowGameDifficulty);
        Assert.Equal(new[] { "save", "difficulty-event", "tap-reset" }, trail);
    }

    [Theory]
    // San, SanTime relative to now -> San, SanTime relative to now, saved
    [InlineData(50, -10, 51, 170, true)]
    [InlineData(50, -400, 53, 140, true)]     // due at -400, -220 and -40
    [InlineData(50, -180, 52, 180, true)]
    [InlineData(99, -1000, 100, 80, true)]    // 6 owed, capped
    [InlineData(50, 500, 50, 180, true)]      // due time too far ahead comes back to one period
    [InlineData(50, 100, 50, 100, false)]     // due time within one period is kept
    [InlineData(50, 0, 50, 0, false)]
    [InlineData(100, -1000, 100, 80, false)]  // full: the setter does nothing, the due time moves in memory only
    public void San_catch_up_at_start(int san, long dueIn, int expectedSan, long expectedDueIn, bool saved)
    {
        var now = App.NowTime;
        Meters.San = san;
        Meters.SanTime = now + dueIn;
        Saves.SanRecoveryInit();
        Assert.Equal(expectedSan, Meters.San);
        Assert.Equal(now + expectedDueIn, Meters.SanTime);
        Assert.Equal(saved, File.Exists(SavePath("System")));
        Assert.Equal(expectedSan != san, trail.Any(t => t.StartsWith("san-event")));
    }

    [Fact]
    public void A_fresh_record_catches_up_into_the_present()
    {
        Meters.San = 10;
        Saves.SanRecoveryInit();
        Assert.Equal(100, Meters.San);
        var due = Meters.SanTime - App.NowTime;
        Assert.InRange(due, 1, 180);
    }
}
