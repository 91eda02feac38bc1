using BenchmarkDotNet.Attributes;
using Velmorrow.Engine;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Bench;

/// <summary>
/// Instantiating a parsed 500-node template (every node an image, every tenth a text, references to
/// siblings) against building the same tree by hand in code.
/// </summary>
[MemoryDiagnoser]
public class TemplateInstantiateBenchmarks
{
    private const int Rows = 50;
    private const int CellsPerRow = 9;
    private Template template = null!;
    private Resolver resolver = null!;
    private Sprite sprite = null!;

    private sealed class Resolver(Sprite sprite) : IAssetResolver
    {
        public object? Resolve(string name, Type type) => name == sprite.Name && type == typeof(Sprite) ? sprite : null;
    }

    [GlobalSetup]
    public void Setup()
    {
        sprite = new Sprite("cell", 64, 64, null);
        resolver = new Resolver(sprite);
        var builder = new TemplateBuilder("Grid", root =>
        {
            root.Id("root").Component<Image>(f => f.Set("Color", Color.Black));
            for (var r = 0; r < Rows; r++)
            {
                var row = r;
                root.Child($"Row{row}", rowNode =>
                {
                    rowNode.Id($"row{row}").Position(0, -row * 120).Size(1000, 110)
                        .Component<Image>(f => f.Set("Sprite", "cell").Set("FillAmount", 0.5f));
                    for (var c = 0; c < CellsPerRow; c++)
                    {
                        var cell = c;
                        rowNode.Child($"Cell{cell}", n =>
                        {
                            n.Position(cell * 110, 0).Size(100, 100).Component<Image>(f => f.Set("Sprite", "cell").Set("Color", new Color(1, 1, 1, 0.5f)));
                            if (cell == 0) n.Component<Text>(f => f.Set("Content", "第一格").Set("FontSize", 32));
                        });
                    }
                });
            }
        });
        template = builder.Build("Grid", ComponentRegistry.ForAssemblies());
        if (template.NodeCount != 1 + Rows * (1 + CellsPerRow)) throw new InvalidOperationException("unexpected node count");
    }

    [Benchmark(Baseline = true)]
    public Node BuildByHand()
    {
        var root = new Node("Grid");
        root.AddComponent<Image>().Color = Color.Black;
        for (var r = 0; r < Rows; r++)
        {
            var row = new Node($"Row{r}", root);
            row.Rect.AnchoredPosition = new(0, -r * 120);
            row.Rect.SizeDelta = new(1000, 110);
            var rowImage = row.AddComponent<Image>();
            rowImage.Sprite = sprite;
            rowImage.FillAmount = 0.5f;
            for (var c = 0; c < CellsPerRow; c++)
            {
                var cell = new Node($"Cell{c}", row);
                cell.Rect.AnchoredPosition = new(c * 110, 0);
                cell.Rect.SizeDelta = new(100, 100);
                var image = cell.AddComponent<Image>();
                image.Sprite = sprite;
                image.Color = new Color(1, 1, 1, 0.5f);
                if (c == 0)
                {
                    var text = cell.AddComponent<Text>();
                    text.Content = "第一格";
                    text.FontSize = 32;
                }
            }
        }
        return root;
    }

    [Benchmark]
    public Node Instantiate500Nodes() => template.InstantiateDetached(resolver);
}
