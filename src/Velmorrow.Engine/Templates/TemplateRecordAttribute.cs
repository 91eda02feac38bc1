namespace Velmorrow.Engine.Templates;

/// <summary>Marks a plain class a template may fill field by field from a JSON object, as the value of a component's
/// field or of an item in its lists (a room's pages, a door's settings). It needs a public parameterless constructor.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateRecordAttribute : Attribute;
