/*
 * Checks how ChapterMethods turns a name into a call on a chapter script, and which names it turns
 * down. The nested scripts declare hidden, overloaded, static and throwing methods, and most of
 * these note their name in Calls when they run. A test can therefore compare the result of Invoke
 * with what really ran: true goes with a completed call, false with a name that was refused or a
 * method that threw.
 */
using Velmorrow.Engine;

namespace Velmorrow.Game.Tests.Chapter;

public sealed class ChapterMethodsTests : GameTest
{
    /// <summary>
    /// Holds one case per kind of method: two names that differ only in case, one with an argument,
    /// an overloaded pair, a static one, one that throws and an override of a base effect.
    /// </summary>
    private sealed class ScriptWithHooks : ChapterSceneBase
    {
        public readonly List<string> Calls = new();
        public void OpenCellar() => Calls.Add("OpenCellar");
        public void openCellar() => Calls.Add("openCellar");
        public void TakesArgument(int value) => Calls.Add("TakesArgument");
        public void Twice() => Calls.Add("Twice");
        public void Twice(int value) => Calls.Add("Twice(int)");
        public static void StaticHook() => StaticCalls++;
        public void Fails() => throw new InvalidOperationException("broken hook");
        public override void bigShakeScreen() => Calls.Add("bigShakeScreen");
        /// <summary>
        /// Shared by all instances, so a test must set it to 0 before it counts.
        /// </summary>
        public static int StaticCalls;
    }

    private class ScriptHidingBaseEffects : ChapterSceneBase
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Hides the base method instead of overriding it, so a search by name meets two stopBGM
        /// methods and has to prefer this one.
        /// </summary>
        public new void stopBGM() => Calls.Add("own stopBGM");
        public void Hidden() => Calls.Add("Hidden");
        public void Overloaded() => Calls.Add("Overloaded");
    }

    private sealed class ScriptHidingAgain : ScriptHidingBaseEffects
    {
        public new void Hidden() => Calls.Add("derived Hidden");
        /// <summary>
        /// The base class has Overloaded without an argument, but this later declaration takes over
        /// the name. It needs a value, so Invoke returns false and does not fall back to the base
        /// method.
        /// </summary>
        public void Overloaded(int value) => Calls.Add("Overloaded(int)");
    }

    /// <summary>
    /// Takes the warnings of tests that do not look at the log. Several tests write to it, so
    /// nothing should be asserted on its lines.
    /// </summary>
    private static readonly ILog Silent = new MemoryLog();

    /// <summary>
    /// A null expectation means that nothing may run: Invoke returns false and Calls stays empty.
    /// </summary>
    [Theory]
    [InlineData("stopBGM", "own stopBGM")]
    [InlineData("Hidden", "derived Hidden")]
    [InlineData("Overloaded", null)]
    public void A_name_declared_again_by_a_derived_class_resolves_to_the_most_derived_declaration(string name, string? expected)
    {
        var script = Add<ScriptHidingAgain>();
        Assert.Equal(expected != null, ChapterMethods.Invoke(script, name, Silent));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, script.Calls);
    }

    /// <summary>
    /// Matching respects case: OpenCellar and openCellar each reach their own method, and
    /// OPENCELLAR reaches none. Twice is refused although one of its overloads takes no argument,
    /// because the name alone does not decide between them.
    /// </summary>
    [Theory]
    [InlineData("OpenCellar", "OpenCellar")]
    [InlineData("openCellar", "openCellar")]
    [InlineData("bigShakeScreen", "bigShakeScreen")]
    [InlineData("OPENCELLAR", null)]
    [InlineData("TakesArgument", null)]
    [InlineData("Twice", null)]
    [InlineData("AddNoviceHint", null)]
    [InlineData("SetPlotPlanned", null)]
    [InlineData("GetNowPlotPlanned", null)]
    [InlineData("get_GetNowPlotPlanned", null)]
    [InlineData("PlayButtonOnClickAudio", null)]
    [InlineData("Destroy", null)]
    [InlineData("StopAllRoutines", null)]
    [InlineData("ToString", null)]
    [InlineData("", null)]
    public void Data_reaches_only_public_parameterless_unambiguous_methods_of_the_chapter_classes(string name, string? expected)
    {
        var script = Add<ScriptWithHooks>();
        var ran = ChapterMethods.Invoke(script, name, Silent);
        Assert.Equal(expected != null, ran);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, script.Calls);
    }

    [Fact]
    public void Base_effects_static_methods_are_callable_and_the_list_leaves_out_base_and_engine_methods()
    {
        // Works from the type alone, without a script instance. The list mixes effects inherited
        // from the base with the override of bigShakeScreen.
        var names = ChapterMethods.CallableNames(typeof(ScriptWithHooks));
        foreach (var effect in new[] { "BrolenLight", "ShakeAndCloseDoor", "ShakeAndOpenDoor", "ShakeScreen", "shakeScreen",
                     "smallShakeScreen", "bigShakeScreen", "PlayTouYun", "stopBGM", "stopSorround", "BeginGame", "Init", "ShowInitRoom" })
            Assert.Contains(effect, names);
        Assert.DoesNotContain("Delay", names);
        Assert.DoesNotContain("Destroy", names);
        Assert.DoesNotContain("AddNoviceHint", names);

        ScriptWithHooks.StaticCalls = 0;
        Assert.True(ChapterMethods.Invoke(Add<ScriptWithHooks>(), "StaticHook", Silent));
        Assert.Equal(1, ScriptWithHooks.StaticCalls);
    }

    [Fact]
    public void An_unknown_name_warns_and_a_failing_method_is_logged_without_stopping_the_game()
    {
        var script = Add<ScriptWithHooks>();
        // A log of its own, because the lines are counted: three failed calls, the one on a null
        // script included, must leave exactly three lines.
        var log = new MemoryLog();
        Assert.False(ChapterMethods.Invoke(script, "NoSuchHook", log));
        // The exception from the hook must not reach the caller; it ends up as a log line with its
        // message, and the result is false.
        Assert.False(ChapterMethods.Invoke(script, "Fails", log));
        Assert.False(ChapterMethods.Invoke(null, "OpenCellar", log));
        Assert.Contains(log.Lines, l => l.Contains("NoSuchHook"));
        Assert.Contains(log.Lines, l => l.Contains("broken hook"));
        Assert.Equal(3, log.Lines.Count);
    }
}
