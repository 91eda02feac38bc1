using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>Chapter videos by kind, kept as parallel key and value lists. The game streams its videos and reads none.</summary>
[DataAsset]
public sealed class VideoObject
{
    public VideoType videoType;
    public VideoTypeClicps VideoTypeClicps = new();
}
