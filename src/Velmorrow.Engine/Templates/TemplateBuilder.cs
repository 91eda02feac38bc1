using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmorrow.Engine.Templates;

/// <summary>
/// Writes template JSON from C#: <c>new TemplateBuilder("Panel", root =&gt; root.Id("panel").Child(...))</c>.
/// The output is stable (keys in the order written), so the same builder code gives the same bytes.
/// </summary>
public sealed class TemplateBuilder
{
    internal static readonly JsonSerializerOptions Output = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public TemplateBuilder(string rootName, Action<TemplateNodeBuilder>? build = null)
    {
        Root = new TemplateNodeBuilder(rootName);
        build?.Invoke(Root);
    }

    public TemplateNodeBuilder Root { get; }

    public string ToJson() => Root.ToJson().ToJsonString(Output);

    public byte[] ToUtf8() => Encoding.UTF8.GetBytes(ToJson());

    public Template Build(string templateName, ComponentRegistry registry) => Template.Parse(templateName, ToUtf8(), registry);

    /// <summary>Data-asset JSON: <c>{"type": typeName, "fields": {...}}</c>.</summary>
    public static string DataAsset(string typeName, Action<TemplateFieldsBuilder> fields)
    {
        var f = new TemplateFieldsBuilder();
        fields(f);
        return new JsonObject { ["type"] = typeName, ["fields"] = f.Json }.ToJsonString(Output);
    }
}
