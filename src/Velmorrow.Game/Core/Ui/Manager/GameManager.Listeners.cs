namespace Velmorrow.Game;

public sealed partial class GameManager
{
    public readonly ListenerList<PropClassData> listPickUpPropCallBack = new();
    public readonly ListenerList<PropClassData> listPickUpAnimPropCallBack = new();

    public void AddPickUpPropCallBack(Action<PropClassData>? callback) => listPickUpPropCallBack.Add(callback);
    public void RemovePickUpPropCallBack(Action<PropClassData>? callback) => listPickUpPropCallBack.Remove(callback);
    public void PickUpPropOnClick(PropClassData item) => listPickUpPropCallBack.Invoke(item);

    public void AddPickUpPropAnimEndCallBack(Action<PropClassData>? callback) => listPickUpAnimPropCallBack.Add(callback);
    public void RemovePickUpAnimEndPropCallBack(Action<PropClassData>? callback) => listPickUpAnimPropCallBack.Remove(callback);
    public void RemoveAllPickUpAnimEndPropCallBack() => listPickUpAnimPropCallBack.Clear();
    public void PickUpPropAnimEndOnClick(PropClassData item) => listPickUpAnimPropCallBack.Invoke(item);
}
