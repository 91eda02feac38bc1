namespace Velmorrow.Engine;

public static class NodeExtensions
{
    /// <summary>True for a node that exists and has not been destroyed.</summary>
    public static bool Alive(this Node? node) => node != null && node.IsAlive;

    /// <summary>True for a component that exists and has not been destroyed.</summary>
    public static bool Alive(this Component? component) => component != null && component.IsAlive;
}
