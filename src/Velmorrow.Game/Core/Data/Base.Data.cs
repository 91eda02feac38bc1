namespace Velmorrow.Game;

public abstract partial class Base
{
    private DataModelController? _dataModelContro;

    public DataModelController DataModelContro => _dataModelContro ??= DataModelController.GetInstance;
}
