using Velmorrow.Engine;

namespace Velmorrow.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Hooked : Behaviour
    {
        public static Hooked? Instance;
        public List<string> Log = null!;
        public string Id = "";
        protected internal override void OnCreated() { Instance = this; Log.Add(Id + ":created"); }
        protected internal override void OnStarted() => Log.Add(Id + ":started");
        protected internal override void OnDestroyed() => Log.Add(Id + ":destroyed");
    }

    [Fact]
    public void Scene_load_runs_at_end_of_frame_destroying_old_before_creating_new_and_keeps_persistent_nodes()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var scenes = host.Runtime.Scenes;
        scenes.Register("MainScene", s =>
        {
            s.CreateRoot("One").AddComponent(new Hooked { Id = "one-a", Log = log });
            s.CreateRoot("Two").AddComponent(new Hooked { Id = "one-b", Log = log });
        });
        scenes.Register("Chapter", s => s.CreateRoot("Three").AddComponent(new Hooked { Id = "two", Log = log }));
        scenes.LoadNow("MainScene");
        var keeper = scenes.Active.CreateRoot("Keeper");
        keeper.AddComponent(new Hooked { Id = "keep", Log = log });
        scenes.KeepAcrossLoads(keeper);
        host.Frame();
        log.Clear();

        scenes.Load("Chapter");
        Assert.Equal("MainScene", scenes.Active.Name);
        host.Frame();

        Assert.Equal("Chapter", scenes.Active.Name);
        Assert.Equal(new[] { "one-a:destroyed", "one-b:destroyed", "two:created" }, log);
        Assert.True(keeper.IsAlive);
        Assert.Same(keeper, scenes.Find("Keeper"));
        Assert.Equal("two", Hooked.Instance!.Id);
        host.Frame();
        Assert.Equal("two:started", log[^1]);
    }

    [Fact]
    public void Unknown_scene_name_is_refused()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.Load("Nowhere"));
    }

    [Theory]
    [InlineData("Chapter", "Chapter")]
    [InlineData("chapter", "Chapter")]
    [InlineData("CHAPTER", "Chapter")]
    [InlineData("MainScene", "MainScene")]
    [InlineData("Nowhere", null)]
    [InlineData("", null)]
    public void A_scene_name_resolves_exactly_first_then_ignoring_case(string asked, string? found)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Chapter", _ => { });
        host.Runtime.Scenes.Register("MainScene", _ => { });
        Assert.Equal(found, host.Runtime.Scenes.RegisteredName(asked));
    }

    [Fact]
    public void A_case_insensitive_name_that_matches_two_scenes_resolves_to_none_unless_exact()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Menu", _ => { });
        host.Runtime.Scenes.Register("MENU", _ => { });
        Assert.Null(host.Runtime.Scenes.RegisteredName("menu"));
        Assert.Equal("MENU", host.Runtime.Scenes.RegisteredName("MENU"));
    }
}
