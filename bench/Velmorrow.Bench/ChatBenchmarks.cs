using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The messenger over the sample common bundle: opening a chat whose history holds 500 messages of mixed kinds
/// (against as many empty nodes made and destroyed, the baseline), a headless frame of that page while its content
/// scrolls, and a 5,000-line chat table read with every line visited once.
/// </summary>
[MemoryDiagnoser]
public class ChatBenchmarks
{
    public const int History = 500;
    public const int TableLines = 5000;
    public const int ChatId = 60;

    private HeadlessHost host = null!;
    private TalkAppChatController chat = null!;
    private Node holder = null!;
    private List<string> bigTable = null!;
    private float scroll;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var manager = SampleGame.Start(host);
        var hub = manager.GetMainUiController!;
        host.Frame();
        chat = ChatSample.OpenLongChat(hub, ChatId, History);
        host.Frame();
        var talk = hub._TalkAppPageManager!;
        holder = new Node("Holder", talk.Node);

        bigTable = [ChatSample.Header];
        for (var i = 1; i <= TableLines; i++) bigTable.Add($"{i}%{i + 1}%张小雨%Chat_Face_ZhangXiaoYu%%第{i}条消息%%2%%旧宅&黄符%{i % 5 - 2}");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int EmptyNodes()
    {
        for (var i = 0; i < History; i++) _ = new Node("n", holder);
        var count = holder.ChildCount;
        for (var i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).Destroy();
        host.Frame();
        return count;
    }

    [Benchmark]
    public int Open500MessageChat()
    {
        chat.RefreshChatPage(ChatId);
        host.Frame();
        return chat.MessagePerfabObjList.Count;
    }

    /// <summary>One headless frame while the content moves by a drag's worth.</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        var content = chat.MessageContent!;
        scroll = scroll > chat.ContentHeight - 1480 ? 0 : scroll + 37;
        content.AnchoredPosition = content.AnchoredPosition with { Y = scroll };
        host.Frame(1 / 60f);
    }

    [Benchmark]
    public int Read5000LineTable()
    {
        var table = new ChatModel("Big", bigTable);
        var sum = 0;
        for (var i = 1; i <= TableLines; i++) sum += table.LoadLine(i).SanNum;
        return sum;
    }
}
