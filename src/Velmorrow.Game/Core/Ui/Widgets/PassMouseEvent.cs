namespace Velmorrow.Game;

/// <summary>Passes taps through to the object below (see <see cref="TapThrough"/>).</summary>
public sealed class PassMouseEvent : TapThrough;
