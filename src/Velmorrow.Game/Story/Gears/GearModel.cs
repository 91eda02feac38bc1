using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>An editor-side list of gear rows kept as a data asset; the game reads the table, not this.</summary>
[DataAsset]
public sealed class GearModel
{
    public List<GearModelData> listGearModel = new();
}
