namespace Velmorrow.Content.Sound;

public enum SoundKind
{
    /// <summary>A short interface tick.</summary>
    Click,
    /// <summary>Two dull knocks on wood.</summary>
    Knock,
    /// <summary>A rising dissonant swell for scares.</summary>
    Sting,
    /// <summary>A low drone with wind that loops without a seam.</summary>
    Ambience,
}
