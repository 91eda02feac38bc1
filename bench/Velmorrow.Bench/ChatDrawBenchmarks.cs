using BenchmarkDotNet.Attributes;
using Velmorrow.Engine.Storage;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The messenger's 500-message chat in the window renderer, off-screen as DrawBenchmarks sets it up: one frame of the
/// page while its content scrolls (stepped, then composed), against the same phone with the chat page closed and the
/// chat list shown (the baseline).
/// </summary>
[MemoryDiagnoser]
public class ChatDrawBenchmarks
{
    private OffscreenGame window = null!;
    private TalkAppPageManager talk = null!;
    private TalkAppChatController chat = null!;
    private float scroll;

    [GlobalSetup]
    public void Setup()
    {
        window = new OffscreenGame(runtime => SampleGame.Install(runtime, runtime.Services.Get<DataFolder>()!.Path));
        var hub = GameManager.Instance!.GetMainUiController!;
        window.Advance(0.1);
        hub.ShowPhone(true);
        window.Advance(1);
        talk = hub._TalkAppPageManager!;
        chat = ChatSample.OpenLongChat(hub, ChatBenchmarks.ChatId, ChatBenchmarks.History);
        window.Advance(0.1);
    }

    [GlobalCleanup]
    public void Cleanup() => window.Dispose();

    private void StepAndCompose()
    {
        window.Game.Runtime.Step(OffscreenGame.Step);
        window.Game.ComposeFrame(window.Game.Frame!);
    }

    [Benchmark(Baseline = true)]
    public void ChatListComposed()
    {
        talk.ChatPage!.SetActive(false);
        talk.MessagePage!.SetActive(true);
        StepAndCompose();
        talk.MessagePage.SetActive(false);
        talk.ChatPage.SetActive(true);
    }

    /// <summary>The content moved by a drag's worth, the frame stepped and composed.</summary>
    [Benchmark]
    public void ScrollingChatComposed()
    {
        var content = chat.MessageContent!;
        scroll = scroll > chat.ContentHeight - 1480 ? 0 : scroll + 37;
        content.AnchoredPosition = content.AnchoredPosition with { Y = scroll };
        StepAndCompose();
    }
}
