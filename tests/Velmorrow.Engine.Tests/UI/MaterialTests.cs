using System.Numerics;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Templates;
using Velmorrow.Engine.Tests.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Engine.Tests.UI;

/// <summary>The material asset: its float store, how templates name it on an image, and the frame it dirties.</summary>
public class MaterialTests
{
    private static readonly ComponentRegistry Registry = Registries.Test();

    private static string Asset(params (string Name, float Value)[] floats) =>
        TemplateBuilder.DataAsset("Material", f => f.Set("floats", floats.ToDictionary(p => p.Name, p => p.Value)));

    [Fact]
    public void The_store_reads_what_was_written_and_refuses_values_that_are_not_numbers()
    {
        var m = new Material();
        Assert.False(m.HasProperty(Material.Distortion));
        Assert.Equal(0f, m.GetFloat(Material.Distortion));
        Assert.Equal(1f, m.GetFloat(Material.Alpha, 1f));

        m.SetFloat(Material.Distortion, 0.425f);
        m.SetFloat(Material.Alpha, 0.3f);
        var version = m.Version;
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity }) m.SetFloat(Material.Alpha, bad);
        m.SetFloat(Material.Distortion, 0.425f); // the same value is no change

        Assert.Equal((0.425f, 0.3f, version), (m.GetFloat(Material.Distortion), m.GetFloat(Material.Alpha), m.Version));
        Assert.Throws<ArgumentNullException>(() => m.SetFloat(null!, 1));
    }

    [Fact]
    public void A_template_names_the_material_and_every_image_of_it_shares_one_set_of_values()
    {
        using var host = new HeadlessHost();
        var bundles = new BundleRegistry(Registry);
        bundles.OpenFromBytes("chapter5", new BundleWriter()
            .AddData("wall_warp", Asset((Material.Distortion, 0f), ("_Speed", 2.5f)))
            .AddTemplate("Wall", new TemplateBuilder("Wall", r => r
                .Child("A", a => a.Component<Image>(f => f.Set("Material", "wall_warp")))
                .Child("B", b => b.Component<Image>(f => f.Set("Material", "wall_warp")))))
            .ToBytes());
        var template = bundles.LoadAsset<Template>("Wall")!;
        var first = template.Instantiate(host.Runtime.Scenes.Active.CreateRoot("One"), bundles);
        var second = template.Instantiate(host.Runtime.Scenes.Active.CreateRoot("Two"), bundles);
        var a = first.FindChild("A")!.GetComponent<Image>()!.Material!;

        bundles.LoadAsset<Material>("wall_warp")!.SetFloat(Material.Distortion, 0.5f);

        Assert.Same(a, first.FindChild("B")!.GetComponent<Image>()!.Material);
        Assert.Same(a, second.FindChild("A")!.GetComponent<Image>()!.Material);
        Assert.Equal((0.5f, 2.5f), (a.GetFloat(Material.Distortion), a.GetFloat("_Speed")));
    }

    [Fact]
    public void A_material_named_twice_or_not_a_number_fails_with_the_asset_and_field()
    {
        var twice = """{"type": "Material", "fields": {"floats": [{"key": "_alpha", "value": 1}, {"key": "_alpha", "value": 0}]}}""";
        var text = """{"type": "Material", "fields": {"floats": [{"key": "_alpha", "value": "opaque"}]}}""";
        foreach (var json in new[] { twice, text })
        {
            var e = Assert.Throws<TemplateException>(() => DataAssetDefinition.Parse("warp", json, Registry).Create());
            Assert.Contains("warp", e.Message);
            Assert.Contains("floats", e.Message);
        }
    }

    [Fact]
    public void A_property_change_dirties_the_frame_once_and_a_still_material_keeps_it_still()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Box("Wall", ui.Canvas, Vector2.Zero, new(400, 300)).AddComponent<Image>();
        image.Material = new Material();
        var tracker = FrameChangeTracker.Of(ui.Host.Runtime);
        ui.Host.Frame();
        tracker.TakeDirty();

        image.Material.SetFloat(Material.Alpha, 0.5f);
        var dirty = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            ui.Host.Frame();
            dirty.Add(tracker.TakeDirty());
            image.Material.SetFloat(Material.Alpha, 0.5f);
        }

        Assert.Equal([true, false, false], dirty);
    }
}
