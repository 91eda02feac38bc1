using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>One character's collection pictures, a data asset of the common bundle: the picture each collected
/// expression shows in the contact page's grid. Content writes <c>dicFaceCollectionSprite</c> as pairs of an
/// expression name and a sprite name.</summary>
[DataAsset]
public sealed class FaceCollectionTable
{
    public Dictionary<BiaoQingType, Sprite> dicFaceCollectionSprite = new();
}
