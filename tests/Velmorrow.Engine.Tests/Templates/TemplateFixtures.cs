/*
 * Supplies the components, data class, asset resolver and registry that the template tests build
 * against. Panel carries a wide mix of field kinds and logs its creation and enable hooks into
 * Seen, so a test can read back both what was set and when. Registries.Test makes a fresh registry
 * that knows these types, and DictionaryResolver answers asset names from a dictionary the test
 * fills.
 */
using System.Numerics;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Engine.Tests.Templates;

public enum Mood { Calm, Afraid, Angry }

public sealed class Label : Component
{
    public string Text = "";
}

/// <summary>Records what its fields held when its creation hook ran.</summary>
public sealed class Panel : Component
{
    public Node? Target;
    public Label? Caption;
    public RectTransform? Frame;
    public List<Node> Items = new();
    public Label[] Labels = Array.Empty<Label>();
    public Color Tint;
    public Vector2 Offset;
    public Vector3 Spin;
    public Vector4 Param;
    public Mood Mood;
    public int Count;
    public float Speed;
    public long Big;
    public bool Flag;
    public string Title = "";
    public Sprite? Icon;
    public AudioClip? Sound;
    public Template? Row;
    public Dictionary<Mood, Sprite> Faces = new();
    public int? MaybeCount;
    public string Settable { get; set; } = "";
    /// <summary>
    /// Has no setter, so a template that names it has to be rejected.
    /// </summary>
    public string ReadOnly { get; } = "";

    public List<string> Seen { get; } = new();

    /// <summary>
    /// Formats the fields as they stand when the hook runs; a null reference leaves its part of the
    /// text blank.
    /// </summary>
    protected internal override void OnCreated() =>
        Seen.Add($"created:{Title}:{Target?.Name}:{Caption?.Text}:{Target?.IsLive}");

    protected internal override void OnEnabled() => Seen.Add("enabled");
}

[DataAsset]
public sealed class Expressions
{
    public Dictionary<Mood, Sprite> Faces = new();
    public List<string> Names = new();
    public List<AudioClip> Clips = new();
}

/// <summary>Answers asset look-ups from a dictionary.</summary>
public sealed class DictionaryResolver : IAssetResolver
{
    public Dictionary<string, object> Assets { get; } = new();

    /// <summary>
    /// An asset stored under the right name but of another type gives null, just as an absent name
    /// does.
    /// </summary>
    public object? Resolve(string name, Type type) =>
        Assets.TryGetValue(name, out var a) && type.IsInstanceOfType(a) ? a : null;
}

internal static class Registries
{
    public static ComponentRegistry Test()
    {
        var r = ComponentRegistry.ForAssemblies();
        r.Register<Label>();
        r.Register<Panel>();
        r.RegisterData<Expressions>();
        return r;
    }
}
