using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>The detail view of the chosen prop: its name, description and icon over the bar.</summary>
public class CheckPropPage : Base
{
    public Node? pageParent;
    public Text? textName;
    public Text? textDiscribe;
    public Image? propIcon;
    public Button? ExitButton;

    protected override void OnStarted() => ExitButton?.OnClick.AddListener(ClosePage);

    protected override void OnDestroyed() => ExitButton?.OnClick.RemoveListener(ClosePage);

    public void CheckPropPageInit(int propId)
    {
        pageParent?.SetActive(true);
        Node.SetAsLastSibling();
        var row = DataModelContro.GetPropDataItemByID(propId);
        if (row == null) Runtime.Log.Error($"prop {propId} has no row in \"{PropItemModelData.TableName}\"");
        if (textName != null) textName.Content = row?.Name ?? "";
        if (textDiscribe != null) textDiscribe.Content = row?.Info ?? "";
        if (propIcon != null) propIcon.Sprite = row?.ItemSprite;
    }

    /// <summary>Hides the page and tells the bar its detail view is closed.</summary>
    public void ClosePage()
    {
        if (Inventory.Instance is { IsAlive: true } bar) bar.CheckPageIsOpen = false;
        pageParent?.SetActive(false);
    }
}
