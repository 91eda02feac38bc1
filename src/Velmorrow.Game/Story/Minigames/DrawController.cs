using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>
/// Holds the talisman drawings, one per spell type, each made once from "DrawConnect_" + the type's name and reused.
/// One drawing is on screen at a time: a request while one is open is ignored and its action never runs.
/// </summary>
public sealed class DrawController : Base
{
    public const string TemplatePrefix = "DrawConnect_";
    public const string DotPrefix = "DrawPoint_";

    public Dictionary<DrawSpellsType, DrawConnect> dicDrawConnect = new();
    public DrawConnect? nowDrawConnect;

    public void OpenDrawConnect(DrawSpellsType spellsType, Action? callback)
    {
        if (nowDrawConnect != null) return;
        Node.SetAsLastSibling();
        var drawing = GetDrawConnectByType(spellsType);
        if (drawing == null) return;
        nowDrawConnect = drawing;
        var done = false;
        drawing.Init(() =>
        {
            if (done) return;
            done = true;
            drawing.Node.SetActive(false);
            if (nowDrawConnect == drawing) nowDrawConnect = null;
            callback?.Invoke();
        });
    }

    private DrawConnect? GetDrawConnectByType(DrawSpellsType spellsType)
    {
        if (dicDrawConnect.TryGetValue(spellsType, out var stored) && stored.IsAlive)
        {
            stored.Node.SetActive(true);
            return stored;
        }
        var name = TemplatePrefix + spellsType;
        var template = gameManager?.LoadCommon<Template>(name);
        if (template == null)
        {
            Runtime.Log.Error($"no drawing template \"{name}\"");
            return null;
        }
        Node node;
        try { node = template.Instantiate(Node, ABController.GetBundleRegistry(Runtime)); }
        catch (TemplateException e)
        {
            Runtime.Log.Error(e.Message);
            return null;
        }
        var drawing = node.GetComponent<DrawConnect>();
        if (drawing == null)
        {
            Runtime.Log.Error($"{name} has no {nameof(DrawConnect)}");
            node.Destroy();
            return null;
        }
        if (drawing.listConnectPorts.Count == 0)
            for (var i = 0; i < node.ChildCount; i++)
                if (node.FindChild(DotPrefix + i)?.GetComponent<Point>() is { } dot) drawing.listConnectPorts.Add(dot);
        dicDrawConnect[spellsType] = drawing;
        node.SetActive(true);
        return drawing;
    }

    /// <summary>Takes the drawing on screen away without its action; its guide stops.</summary>
    public void CloseDrawConnect()
    {
        var drawing = nowDrawConnect;
        nowDrawConnect = null;
        if (drawing == null || !drawing.IsAlive) return;
        drawing.Close();
        drawing.Node.SetActive(false);
    }
}
