using Velmorrow.Engine;
using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>Creates the login area's panels from their common-bundle templates.</summary>
internal static class CommonPanel
{
    /// <summary>A new instance of <paramref name="template"/> under <paramref name="parent"/>, named
    /// <paramref name="name"/>; null (logged) when the template is missing or broken.</summary>
    public static Node? Create(Runtime runtime, string template, Node parent, string name)
    {
        var assets = ABController.Instance;
        var source = assets != null && assets.IsAlive ? assets.LoadCommonRes<Template>(template) : null;
        if (source == null)
        {
            runtime.Log.Error($"template {template} is missing");
            return null;
        }
        try
        {
            var node = source.Instantiate(parent, ABController.GetBundleRegistry(runtime));
            node.Name = name;
            return node;
        }
        catch (TemplateException e)
        {
            runtime.Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>The manager canvas, or the manager's node; null without a manager.</summary>
    public static Node? ManagerCanvas(GameManager? manager)
    {
        if (manager == null || !manager.IsAlive) return null;
        return manager.managerCanvas is { IsAlive: true } canvas ? canvas : manager.Node;
    }
}
