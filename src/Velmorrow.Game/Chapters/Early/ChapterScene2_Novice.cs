namespace Velmorrow.Game;

/// <summary>Chapter 2's bookstore tutorial: the phone, the map trip to the hospital, the messenger and a call, and an
/// item's use; it ends the chapter. It drives the current chapter script.</summary>
public class ChapterScene2_Novice : Base
{
    public static ChapterScene2_Novice? Instance { get; private set; }

    /// <summary>The button the last step has the player tap to use the prop; set in the template, may be absent.</summary>
    public Velmorrow.Engine.UI.Button? butPropOnClick;

    protected override void OnCreated()
    {
        Instance = this;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        base.OnDestroyed();
    }

    public void Init() { }
}
