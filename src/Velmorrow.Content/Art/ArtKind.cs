namespace Velmorrow.Content.Art;

public enum ArtKind
{
    /// <summary>A portrait room background, 1170 x 2532 unless sized otherwise.</summary>
    Room,
    /// <summary>A prop on a transparent ground.</summary>
    Prop,
    /// <summary>A head-and-shoulders silhouette.</summary>
    Portrait,
    /// <summary>A panel frame for popups and dialogue boxes.</summary>
    Frame,
    /// <summary>A button face.</summary>
    Button,
    /// <summary>A pale paper strip for toasts, dark text readable on it.</summary>
    Banner,
    /// <summary>An expression drawn over a portrait's head on a transparent ground, shaped by its label.</summary>
    Face,
}
