namespace Velmorrow.Game;

public sealed partial class GameManager
{
    public readonly ListenerList<PropItemModelData?> listInventoryChooseCallBack = new();
    private PropItemModelData? _nowchooseitem;
    public readonly ListenerList<PropClassData> listPickUpPropCallBack = new();
    public readonly ListenerList<PropClassData> listPickUpAnimPropCallBack = new();

    /// <summary>The prop row last chosen in the bar; none while nothing is chosen.</summary>
    public PropItemModelData? NowInventoryChooseItem => _nowchooseitem;

    public void AddInventoryChooseCallBack(Action<PropItemModelData?>? callback) => listInventoryChooseCallBack.Add(callback);
    public void RemoveInventoryChooseCallBack(Action<PropItemModelData?>? callback) => listInventoryChooseCallBack.Remove(callback);

    /// <summary>Records the chosen row (none clears it), then tells every listener.</summary>
    public void InventoryChooseOnClick(PropItemModelData? item)
    {
        _nowchooseitem = item;
        listInventoryChooseCallBack.Invoke(item);
    }

    public void AddPickUpPropCallBack(Action<PropClassData>? callback) => listPickUpPropCallBack.Add(callback);
    public void RemovePickUpPropCallBack(Action<PropClassData>? callback) => listPickUpPropCallBack.Remove(callback);
    public void PickUpPropOnClick(PropClassData item) => listPickUpPropCallBack.Invoke(item);

    public void AddPickUpPropAnimEndCallBack(Action<PropClassData>? callback) => listPickUpAnimPropCallBack.Add(callback);
    public void RemovePickUpAnimEndPropCallBack(Action<PropClassData>? callback) => listPickUpAnimPropCallBack.Remove(callback);
    public void RemoveAllPickUpAnimEndPropCallBack() => listPickUpAnimPropCallBack.Clear();
    public void PickUpPropAnimEndOnClick(PropClassData item) => listPickUpAnimPropCallBack.Invoke(item);
}
