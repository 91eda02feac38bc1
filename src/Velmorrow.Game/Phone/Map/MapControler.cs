using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The phone's map app: eleven locations of the town, one of them at a time a destination a chapter registers.</summary>
public sealed class MapControler : PhoneAppFrame
{
    public static MapControler? Instance { get; private set; }

    public Button? ExitButton;

    protected override string RootName => "MapParent";
    protected override Vector2 IconPosition => new(0, -960);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Called once by the main interface.</summary>
    public void Init() => ExitButton?.OnClick.AddListener(() => OpenMap(false));

    public void OpenMap(bool open) => Zoom(open);
}
