namespace Velmorrow.Content;

/// <summary>A text table as it stands in content/tables/BUNDLE/NAME.txt.</summary>
public sealed record TableSource(string Bundle, string Name, byte[] Bytes);
