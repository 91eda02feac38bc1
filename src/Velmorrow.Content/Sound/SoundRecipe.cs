namespace Velmorrow.Content.Sound;

/// <summary>One synthesized clip. <see cref="Seconds"/> is the clip length; loops repeat it seamlessly.</summary>
public sealed record SoundRecipe(string Name, string Bundle, SoundKind Kind, double Seconds, int Seed, double Pitch = 110);
