using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Engine.Input;
using Velmorrow.Game;

namespace Velmorrow.Bench;

/// <summary>
/// The talisman drawing and the book viewer over the sample bundles: one drag event over the drawing with a finger
/// down on its first dot (the pointer's hit test and the loose line redrawn to the finger), and a spread found by a
/// page id on a book of 40 spreads (the last page, so every spread is searched).
/// </summary>
[MemoryDiagnoser]
public class DrawingBenchmarks
{
    private const int Spreads = 40;

    private HeadlessHost host = null!;
    private PointerRouter router = null!;
    private DrawConnect drawing = null!;
    private Gear_Books book = null!;
    private Vector2 a, b;
    private bool flip;

    [GlobalSetup(Target = nameof(DragOverTheDrawing))]
    public void SetupDrag()
    {
        host = new HeadlessHost();
        var manager = SampleGame.Start(host);
        manager.AddDrawConnect(DrawSpellsType.SanHunJue, null);
        drawing = manager.drawController!.nowDrawConnect!;
        host.Frame();
        var first = drawing.listConnectPorts[0].Node.Rect.WorldPosition;
        router = host.Pointer;
        router.PointerDown(first);
        host.Frame();
        // Past the drag threshold, over the drawing's own panel.
        a = first + new Vector2(180, -140);
        b = first + new Vector2(200, -160);
        router.PointerMove(a);
        host.Frame();
        if (drawing.nowConnectPorts.Count != 1 || drawing.breakConnect == null)
            throw new InvalidOperationException("the stroke did not start on the first dot");
    }

    [GlobalSetup(Target = nameof(ShowPageById))]
    public void SetupBook()
    {
        host = new HeadlessHost();
        var manager = SampleGame.Start(host);
        book = manager.GetZhouShu!.gear_Books!;
        var sample = book.listBookPageInfo[2];
        book.listBookPageInfo = Enumerable.Range(0, Spreads).Select(i => new BooksPageInfo
        {
            RightPageId = 1001 + 2 * i, RightPageImage = sample.RightPageImage,
            LeftPageId = 1002 + 2 * i, LeftPageImage = sample.LeftPageImage,
        }).ToList();
        book.OpenBooks(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (drawing != null && (drawing.nowConnectPorts.Count != 1 || drawing.nowConnect.Count != 0))
            throw new InvalidOperationException("the drag changed the stroke");
        host.Dispose();
    }

    /// <summary>One move of the finger, handled as the frame's input step handles it.</summary>
    [Benchmark]
    public float DragOverTheDrawing()
    {
        flip = !flip;
        router.PointerMove(flip ? b : a);
        router.Step(host.Runtime);
        return drawing.breakConnect!.Node.Rect.SizeDelta.X;
    }

    [Benchmark]
    public int ShowPageById()
    {
        book.ShowPage(1000 + 2 * Spreads);
        return book.nowIndex;
    }
}
