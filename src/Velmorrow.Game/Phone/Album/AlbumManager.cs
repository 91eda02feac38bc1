using System.Numerics;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's album app: unlocked pictures and collectibles.</summary>
public sealed class AlbumManager : PhoneAppFrame
{
    public Button? ExitButton;

    protected override Vector2 IconPosition => new(0, 900);

    /// <summary>Called once by the main interface.</summary>
    public void init() => ExitButton?.OnClick.AddListener(() => OpenAlbum(false));

    public void OpenAlbum(bool open) => Zoom(open);
}
