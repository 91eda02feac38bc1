using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

public sealed class BaseTests : GameTest
{
    private sealed class Probe : Base
    {
        public int SanCalls;
        public int QuestionCalls;
        public override void UpdateCallBackBySan() => SanCalls++;
        public override void UpdateCallBackByQuenstionPoint() => QuestionCalls++;
        public void SubscribeSan() => AddCallBackBySanUpdate();
        public void UnsubscribeSan() => RemoveCallBackBySanUpdate();
        public void SubscribeQuestion() => AddCallBackByQuenstionPointUpdate();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Delay_of_zero_or_less_runs_before_returning(float time)
    {
        var probe = Add<Probe>();
        var ran = false;
        probe.Delay(time, () => ran = true);
        Assert.True(ran);
    }

    public enum Ending { None, Deactivated, Destroyed }

    [Theory]
    [InlineData(Ending.None, true)]
    [InlineData(Ending.Deactivated, false)]
    [InlineData(Ending.Destroyed, false)]
    public void Delay_runs_once_after_the_time_unless_the_object_goes_first(Ending ending, bool runs)
    {
        var probe = Add<Probe>();
        Host.Frame();
        var count = 0;
        probe.Delay(2f, () => count++);
        Host.Advance(1);
        Assert.Equal(0, count);
        if (ending == Ending.Deactivated) probe.Node.SetActive(false);
        if (ending == Ending.Destroyed) probe.Node.Destroy();
        Host.Advance(1.5);
        if (ending == Ending.Deactivated) { probe.Node.SetActive(true); Host.Advance(3); }
        Assert.Equal(runs ? 1 : 0, count);
    }

    [Fact]
    public void Subscribing_twice_calls_twice_and_one_removal_takes_both_out()
    {
        var probe = Add<Probe>();
        var other = Add<Probe>("other");
        probe.SubscribeSan();
        probe.SubscribeSan();
        other.SubscribeSan();
        probe.SubscribeQuestion();
        probe.Game_San = 50;
        Assert.Equal(2, probe.SanCalls);
        probe.UnsubscribeSan();
        probe.Game_San = 40;
        probe.Game_QuenstionPoint = 1;
        Assert.Equal(2, probe.SanCalls);
        Assert.Equal(2, other.SanCalls);
        Assert.Equal(1, probe.QuestionCalls);
        Assert.Equal(40, probe.Game_San);
    }

    [Fact]
    public void Scene_services_are_fetched_again_after_the_cached_one_is_destroyed()
    {
        var probe = Add<Probe>();
        Assert.Null(probe.SDKContro);
        var first = Add<SDKController>("sdk1");
        Assert.Same(first, probe.SDKContro);
        first.Node.Destroy();
        Assert.Null(probe.SDKContro);
        var second = Add<SDKController>("sdk2");
        Assert.Same(second, probe.SDKContro);
        Assert.Same(AppDelegate.GetInstance, probe.appDelegate);
    }

    public static TheoryData<object, int> IntCases => new()
    {
        { (1L << 32) + 2, 2 },
        { -7, -7 },
        { -1L, -1 },
        { 5L, 5 },
        { int.MaxValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void GetIntNum(object boxed, int expected) => Assert.Equal(expected, Base.GetIntNum(boxed));

    public static TheoryData<object, long> LongCases => new()
    {
        { -7, -7L },
        { (1L << 32) + 2, (1L << 32) + 2 },
        { int.MinValue, (long)int.MinValue },
    };

    [Theory]
    [MemberData(nameof(LongCases))]
    public void GetLongNum(object boxed, long expected) => Assert.Equal(expected, Base.GetLongNum(boxed));

    [Theory]
    [InlineData("5")]
    [InlineData(5.0)]
    [InlineData(null)]
    public void Other_kinds_are_rejected_with_a_cast_error(object? boxed)
    {
        Assert.Throws<InvalidCastException>(() => Base.GetIntNum(boxed!));
        Assert.Throws<InvalidCastException>(() => Base.GetLongNum(boxed!));
    }
}
