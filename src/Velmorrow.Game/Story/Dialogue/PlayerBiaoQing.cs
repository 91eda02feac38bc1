using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>One character's drawn expressions, a data asset of the common bundle. Content writes
/// <c>dicBiaoQing</c> as pairs of an expression name and a sprite name.</summary>
[DataAsset]
public sealed class PlayerBiaoQing
{
    public Dictionary<BiaoQingType, Sprite> dicBiaoQing = new();
}
