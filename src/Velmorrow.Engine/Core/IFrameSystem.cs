namespace Velmorrow.Engine;

/// <summary>An engine service stepped every frame (input routing before updates, layout after).</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first. Input uses negative orders; layout uses large ones.</summary>
    int Order { get; }
    void Step(Runtime runtime);
}
