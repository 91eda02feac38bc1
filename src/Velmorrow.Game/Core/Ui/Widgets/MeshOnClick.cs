using Velmorrow.Engine;
using Velmorrow.Engine.Input;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>Raises <see cref="onClick"/> when its scene object is tapped.</summary>
public sealed class MeshOnClick : Behaviour, IPointerClickHandler
{
    private UiEvent? _onClick;

    public UiEvent onClick => _onClick ??= new UiEvent();

    public void OnPointerClick(PointerEventData data) => _onClick?.Invoke();

    protected override void OnDestroyed() => _onClick?.RemoveAllListeners();
}
