using Velmorrow.Engine;

namespace Velmorrow.Game;

/// <summary>One link of a <see cref="mTextPro"/>: its target, the vertex range of its text (four vertices per
/// visible character) and one box per line it covers, in the text's own space.</summary>
public sealed class TextProInfo
{
    public int startIndex;
    public int endIndex;
    public string name = "";
    public List<RectF> boxes = new();
}
