using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.Tweens;

public sealed class TextRevealCountTests
{
    [Fact]
    public void Revealing_by_count_sets_the_whole_text_once_and_raises_the_visible_count_to_all()
    {
        using var host = new HeadlessHost();
        var text = new Node("T").AddComponent<Text>();
        host.Runtime.Scenes.Active.Add(text.Node);
        const string content = "<color=#FF0000>危险</color>就在门后";
        var done = false;
        text.RevealByCount(content, 2).WithEase(Ease.Linear).WhenCompleted(() => done = true);
        Assert.Equal(content, text.Content);
        Assert.Equal(0, text.VisibleCharacters);
        var seen = new List<int>();
        while (!done)
        {
            host.Frame();
            Assert.Same(content, text.Content);
            if (seen.Count == 0 || seen[^1] != text.VisibleCharacters) seen.Add(text.VisibleCharacters);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, -1], seen);
    }
}
