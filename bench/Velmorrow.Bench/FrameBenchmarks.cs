using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Bench;

/// <summary>One frame of a busy room: 2,000 nodes, 200 running tweens, 100 routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    /// <summary>A behaviour whose routine waits a frame or a reused timed wait, forever.</summary>
    private sealed class Ticker : Behaviour
    {
        private static readonly WaitSeconds Pause = new(0.1);
        public bool Timed;
        public int Ticks;

        protected override void OnStarted() => StartRoutine(Body(), "tick");

        private IEnumerator Body()
        {
            while (true)
            {
                Ticks++;
                yield return Timed ? Pause : null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Runtime.Scenes.Active;
        var images = new List<Image>();
        var nodes = 0;
        for (var p = 0; p < 20; p++)
        {
            var panel = scene.CreateRoot("Panel" + p);
            nodes++;
            for (var c = 0; c < 9; c++)
            {
                var group = new Node("Group" + c, panel);
                nodes++;
                for (var k = 0; k < 10; k++, nodes++)
                    images.Add(new Node("Item" + k, group).AddComponent<Image>());
            }
        }
        var roots = scene.Roots;
        for (var i = 0; nodes < 2000; i++, nodes++) new Node("Extra" + i, roots[i % roots.Count]);

        for (var i = 0; i < 100; i++)
            images[i * 17 % images.Count].Node.AddComponent<Ticker>().Timed = i % 2 == 1;

        var tweens = host.Runtime.Tweens;
        for (var i = 0; i < 190; i++)
        {
            var image = images[i * 7 % images.Count];
            var rect = image.Rect;
            _ = (i % 5) switch
            {
                0 => (Tween)image.FadeTo(0.4f, 2).WithEase(Ease.InOutSine).WithLoops(-1, LoopKind.Yoyo),
                1 => rect.RotateBy(-360, 3).WithEase(Ease.Linear).WithLoops(-1, LoopKind.Incremental),
                2 => rect.BlendMoveBy(new Vector2(0, 150), 0.7).WithLoops(-1, LoopKind.Yoyo),
                3 => rect.ScaleTo(1.3f, 0.4).WithEase(Ease.OutBack).WithLoops(-1, LoopKind.Yoyo),
                _ => image.ColorTo(Color.FromBytes(49, 80, 89), 1.1).WithLoops(-1, LoopKind.Restart),
            };
        }
        for (var i = 0; i < 5; i++)
        {
            var rect = images[i * 31 % images.Count].Rect;
            tweens.Sequence(rect)
                .Append(rect.MoveBy(new Vector2(0, -300), 0.5))
                .AppendInterval(1)
                .Append(rect.MoveBy(new Vector2(0, 300), 0.5))
                .WithLoops(-1);
        }
        // Past start-up: starts, first routine steps and the first tween frames.
        host.Advance(1);
        if (tweens.Count != 195 || host.Runtime.Scheduler.Count != 100)
            throw new InvalidOperationException($"set-up is off: {tweens.Count} tweens, {host.Runtime.Scheduler.Count} routines");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Frame();
}
