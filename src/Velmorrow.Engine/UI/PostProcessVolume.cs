namespace Velmorrow.Engine.UI;

/// <summary>
/// A full-screen post-processing volume: while its node is active, its <see cref="Weight"/> (0 to 1) drives the
/// screen effect its <see cref="Profile"/> names; hidden or destroyed, it takes its effect away again.
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    private float weight;
    private VolumeProfile profile;

    public float Weight
    {
        get => weight;
        set
        {
            weight = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public VolumeProfile Profile
    {
        get => profile;
        set
        {
            if (profile == value) return;
            var old = profile;
            profile = value;
            Write(old, 0);
            Apply();
        }
    }

    protected internal override void OnEnabled() => Apply();

    protected internal override void OnDisabled() => Write(profile, 0);

    protected internal override void OnDestroyed() => Write(profile, 0);

    private void Apply() => Write(profile, IsActiveAndEnabled ? weight : 0);

    private void Write(VolumeProfile which, float value)
    {
        // A template sets the profile before the node joins a running game.
        if (which != VolumeProfile.Dizziness || (Node?.Runtime ?? Runtime.Current)?.Services.Get<ScreenEffects>() is not { } fx) return;
        fx.DizzinessWeight = value;
    }
}
