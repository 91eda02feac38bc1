using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>One spread of a book: the right and the left page, each an id (0: no page) and its picture.</summary>
[TemplateRecord]
public sealed class BooksPageInfo
{
    public int RightPageId;
    public Sprite? RightPageImage;
    public int LeftPageId;
    public Sprite? LeftPageImage;
}
