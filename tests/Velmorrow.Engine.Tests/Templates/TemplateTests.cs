/*
 * Checks the path from a template's description to live objects: TemplateBuilder or JSON is parsed
 * against a registry, and the result is instantiated into nodes or, for data assets, created as
 * plain objects. Structural mistakes must surface while parsing, whereas asset names are looked up
 * through a resolver at instantiation. The tests share one registry filled from the fixtures, and
 * those that need hooks to run also create a HeadlessHost and put the clone into its active scene.
 */
using System.Numerics;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Engine.Tests.Templates;

public class TemplateTests
{
    /// <summary>
    /// Shared by the tests and not added to by them; the test that registers types makes its own
    /// registry.
    /// </summary>
    private static readonly ComponentRegistry Registry = Registries.Test();

    /// <summary>
    /// The root's Panel refers to ids that are declared further down the tree, so references can be
    /// bound once the whole tree is known. The field's type picks what a reference yields: id "ok"
    /// gives the node for Target but its RectTransform for Frame, and "caption" gives the Label for
    /// Caption.
    /// </summary>
    private static Template Dialog() => new TemplateBuilder("Dialog", root => root
        .Id("root")
        .Component<Panel>(f => f
            .Set("Title", "hello")
            .Ref("Target", "ok")
            .Ref("Caption", "caption")
            .Ref("Frame", "ok")
            .Refs("Items", "ok", "caption")
            .Refs("Labels", "caption")
            .Set("Tint", Color.FromBytes(255, 0, 0, 128))
            .Set("Offset", new Vector2(3, 4))
            .Set("Mood", Mood.Angry)
            .Set("Count", 7))
        .Child("Body", b => b
            .Child("OK", ok => ok.Id("ok").Position(10, 20).Size(300, 80))
            .Child("Caption", c => c.Id("caption").Component<Label>(f => f.Set("Text", "title text")))))
        .Build("Dialog", Registry);

    [Fact]
    public void References_point_into_each_clone()
    {
        using var host = new HeadlessHost();
        var parent = host.Runtime.Scenes.Active.CreateRoot("Canvas");
        var template = Dialog();

        var a = template.Instantiate(parent);
        var b = template.Instantiate(parent);

        // Both clones go through the same checks, because a reference bound to the template or to
        // the first clone would pass for one and fail for the other.
        foreach (var clone in new[] { a, b })
        {
            var panel = clone.GetComponent<Panel>()!;
            Assert.Same(clone.Find("Body/OK"), panel.Target);
            Assert.Same(clone.Find("Body/Caption")!.GetComponent<Label>(), panel.Caption);
            Assert.Same(clone.Find("Body/OK")!.Rect, panel.Frame);
            // The list must hold the nodes in the order the ids were given, not merely contain
            // them.
            Assert.Equal(new[] { clone.Find("Body/OK"), clone.Find("Body/Caption") }, panel.Items);
            Assert.Same(panel.Caption, Assert.Single(panel.Labels));
        }
        // The lists must be separate objects, or adding an item to one clone's list would change
        // the other.
        Assert.NotSame(a.GetComponent<Panel>()!.Items, b.GetComponent<Panel>()!.Items);
        Assert.Equal(new Vector2(10, 20), a.Find("Body/OK")!.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 80), a.Find("Body/OK")!.Rect.SizeDelta);
        // The id given in the template ends up as the node's Tag in the clone.
        Assert.Equal("ok", a.Find("Body/OK")!.Tag);
    }

    [Fact]
    public void Creation_hooks_run_inside_instantiate_after_every_field_is_set()
    {
        using var host = new HeadlessHost();
        var parent = host.Runtime.Scenes.Active.CreateRoot("Canvas");

        var clone = Dialog().Instantiate(parent);

        var panel = clone.GetComponent<Panel>()!;
        // Compares the whole log, so order and count matter: creation, then enabling, once each.
        // The creation entry already holds the title, the target's name and the text of a Label on
        // a grandchild node, which shows that fields across the tree are filled before the root's
        // hook runs. The final True shows that the target is live by then.
        Assert.Equal(new[] { "created:hello:OK:title text:True", "enabled" }, panel.Seen);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), panel.Tint);
        Assert.Equal(Mood.Angry, panel.Mood);
        Assert.Equal(7, panel.Count);
    }

    [Fact]
    public void Detached_instances_and_inactive_nodes_run_no_hooks_until_live()
    {
        using var host = new HeadlessHost();
        var template = new TemplateBuilder("T", r => r.Child("Hidden", h => h.Active(false).Component<Panel>())).Build("T", Registry);

        var detached = template.InstantiateDetached();
        var hidden = detached.Find("Hidden")!.GetComponent<Panel>()!;
        Assert.Empty(hidden.Seen);

        // Joining the scene is not enough, since the node itself is still inactive.
        host.Runtime.Scenes.Active.Add(detached);
        Assert.Empty(hidden.Seen);
        // With the node both in a scene and active, the creation and enable hooks run, giving the
        // two entries.
        hidden.Node.SetActive(true);
        Assert.Equal(2, hidden.Seen.Count);
    }

    /// <summary>
    /// Each case gives the JSON, the node path the error must report and a text its message must
    /// contain. Paths join node names from the root, as in "Root/Kid". List and dictionary errors
    /// carry the index of the bad entry: in ["#a","#nobody"] the first id exists and the second
    /// does not, so the message names Items[1]. With two nodes sharing id "x", the later one, B, is
    /// blamed.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"Root","children":[{"name":"Kid","components":[{"type":"Nope"}]}]}""", "Root/Kid", "Nope")]
    [InlineData("""{"name":"Root","children":[{"name":"Kid","components":[{"type":"Panel","fields":{"Titel":"x"}}]}]}""", "Root/Kid", "Titel")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Target":"#missing"}}]}""", "Root", "Target")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Caption":"#root"}}],"id":"root"}""", "Root", "Caption")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Count":"seven"}}]}""", "Root", "Count")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Count":1.5}}]}""", "Root", "Count")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Tint":"red"}}]}""", "Root", "Tint")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Mood":"Sleepy"}}]}""", "Root", "Mood")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Offset":[1]}}]}""", "Root", "Offset")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Items":["#a","#nobody"]}}],"id":"a"}""", "Root", "Items[1]")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"ReadOnly":"x"}}]}""", "Root", "ReadOnly")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Speed":null}}]}""", "Root", "Speed")]
    [InlineData("""{"name":"Root","components":[{"type":"Panel","fields":{"Faces":[{"key":"Calm","value":"a"},{"key":"Calm","value":"b"}]}}]}""", "Root", "Faces[1]")]
    [InlineData("""{"name":"Root","children":[{"name":"A","id":"x"},{"name":"B","id":"x"}]}""", "Root/B", "id")]
    [InlineData("""{"name":"Root","rect":{"size":[1,2]}}""", "Root", "rect.size")]
    public void Broken_templates_fail_naming_template_path_and_field(string json, string path, string field)
    {
        // Parsing alone must throw; no instance or resolver is involved, so a broken template is
        // caught before it is used.
        var e = Assert.Throws<TemplateException>(() => Template.Parse("Broken", json, Registry));

        Assert.Equal("Broken", e.TemplateName);
        Assert.Equal(path, e.NodePath);
        Assert.Contains("template 'Broken'", e.Message);
        Assert.Contains($"node '{path}'", e.Message);
        // A plain substring check, because the text differs in kind between cases: a field name,
        // an indexed field or, for the unknown component, its type name.
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void Asset_fields_resolve_by_name_and_a_missing_asset_names_the_field()
    {
        var face = new Sprite("face_calm", 4, 4, null);
        var resolver = new DictionaryResolver { Assets = { ["icon"] = new Sprite("icon", 8, 8, null), ["click"] = new AudioClip("click", AudioFormat.Wav, [], 0.1), ["face_calm"] = face } };
        // Dictionary keys may be enum names or numbers: key 2 is Angry, as Calm is 0 and Afraid 1.
        // Big is 5000000000, beyond the int range, so it must be read as a long. The null for
        // MaybeCount is accepted because the field is nullable, while a null for the float Speed
        // is one of the broken cases.
        var template = Template.Parse("Card", """
            {"name":"Card","components":[{"type":"Panel","fields":{
              "Icon":"icon","Sound":"click","Faces":[{"key":"Calm","value":"face_calm"},{"key":2,"value":"face_calm"}],
              "Spin":[0,0,90],"Param":[1,2,3,4],"Big":5000000000,"Flag":true,"MaybeCount":null,"Settable":"yes","Speed":0.25}}]}
            """, Registry);

        // Works without a host, since a detached instance joins no scene.
        var panel = template.InstantiateDetached(resolver).GetComponent<Panel>()!;

        Assert.Equal("icon", panel.Icon!.Name);
        Assert.Equal("click", panel.Sound!.Name);
        Assert.Same(face, panel.Faces[Mood.Calm]);
        // Two keys naming the same asset must yield the same Sprite object.
        Assert.Same(face, panel.Faces[Mood.Angry]);
        Assert.Equal((new Vector3(0, 0, 90), new Vector4(1, 2, 3, 4), 5000000000L, true, (int?)null, "yes", 0.25f),
            (panel.Spin, panel.Param, panel.Big, panel.Flag, panel.MaybeCount, panel.Settable, panel.Speed));

        // The template is already parsed, so the failure below shows that assets are looked up
        // anew at instantiation. The message has to name both the field and the asset.
        resolver.Assets.Remove("click");
        var e = Assert.Throws<TemplateException>(() => template.InstantiateDetached(resolver));
        Assert.Contains("field 'Sound'", e.Message);
        Assert.Contains("'click'", e.Message);
    }

    [Fact]
    public void Data_assets_build_registered_classes_with_dictionaries_and_lists()
    {
        var calm = new Sprite("calm", 1, 1, null);
        var resolver = new DictionaryResolver { Assets = { ["calm"] = calm, ["door"] = new AudioClip("door", AudioFormat.Ogg, [], 1) } };
        // Sprites and clips are written by asset name, here as strings, and become objects when
        // the definition is created with a resolver. The builder returns JSON text, so this also
        // covers parsing.
        var json = TemplateBuilder.DataAsset("Expressions", f => f
            .Set("Faces", new Dictionary<Mood, string> { [Mood.Calm] = "calm" })
            .Set("Names", new[] { "门", "窗" })
            .Set("Clips", new[] { "door" }));

        var definition = DataAssetDefinition.Parse("PlayerFaces", json, Registry);
        // One definition creates twice, to show that the objects do not share their lists.
        var a = (Expressions)definition.Create(resolver);
        var b = (Expressions)definition.Create(resolver);

        Assert.Same(calm, a.Faces[Mood.Calm]);
        Assert.Equal(new[] { "门", "窗" }, a.Names);
        Assert.Equal("door", Assert.Single(a.Clips).Name);
        Assert.NotSame(a.Names, b.Names);

        var unknown = Assert.Throws<TemplateException>(() => DataAssetDefinition.Parse("X", """{"type":"Nothing"}""", Registry));
        Assert.Contains("'Nothing'", unknown.Message);
        // Panel is registered, but as a component and not as data, so it is refused here much like
        // an unknown type.
        var noRefs = Assert.Throws<TemplateException>(() => DataAssetDefinition.Parse("X", """{"type":"Panel"}""", Registry));
        Assert.Contains("'Panel'", noRefs.Message);
    }

    [Fact]
    public void Builder_output_is_stable_and_round_trips()
    {
        // Builds a new builder on each call, so equal JSON below means the output depends on the
        // content and not on the builder instance.
        static TemplateBuilder Make() => new("Root", r => r.Stretch().Scale(2, 2).Rotation(45)
            .Component<Label>(f => f.Set("Text", "鬼屋")));

        Assert.Equal(Make().ToJson(), Make().ToJson());
        var node = Make().Build("Root", Registry).InstantiateDetached();
        // Stretch sets the anchors to the parent's full extent, zero to one, and a two-value Scale
        // leaves z at 1. The rotation of 45 comes back unchanged in LocalRotationZ.
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector3(2, 2, 1), 45f),
            (node.Rect.AnchorMin, node.Rect.AnchorMax, node.Rect.LocalScale, node.Rect.LocalRotationZ));
        Assert.Equal("鬼屋", node.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Registry_refuses_two_types_under_one_name()
    {
        // A private registry keeps the clashing name out of the shared one.
        var r = new ComponentRegistry();
        r.Register<Label>("Thing");
        Assert.Throws<InvalidOperationException>(() => r.Register<Panel>("Thing"));
        // The refused registration must leave the first one in place.
        Assert.Equal(typeof(Label), r.FindComponent("Thing"));
        // AudioSource is found although no assembly was passed, so the engine's own components
        // need no registration by the caller.
        Assert.NotNull(ComponentRegistry.ForAssemblies().FindComponent("AudioSource"));
    }
}
