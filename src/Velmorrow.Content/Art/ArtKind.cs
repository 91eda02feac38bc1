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
    /// <summary>A phone app's page: the frame's look, fully opaque so nothing of the home screen shows through.</summary>
    Page,
    /// <summary>A button face.</summary>
    Button,
    /// <summary>A pale paper strip for toasts, dark text readable on it.</summary>
    Banner,
    /// <summary>An expression drawn over a portrait's head on a transparent ground, shaped by its label.</summary>
    Face,
    /// <summary>A square app or bar icon: a rounded tile in the tint with the label's first character as its glyph.</summary>
    Icon,
    /// <summary>A red badge dot with a pale rim.</summary>
    Badge,
    /// <summary>A pale pointing hand on a transparent ground; the seed modulo 4 is the tap phase (0 up, 2 pressed).</summary>
    Hand,
    /// <summary>A phone body with its night lock screen: a cracked glass, a faint handprint, the label as the clock.</summary>
    LockScreen,
    /// <summary>A dark card with a pale paper panel on its right half, for a light name over dark writing.</summary>
    Card,
    /// <summary>A chat's money transfer: a warm card with a coin mark on the left and the label written large beside it.</summary>
    Transfer,
    /// <summary>A hollow rounded frame with a soft glow, drawn over something to mark it.</summary>
    Outline,
    /// <summary>The window's icon: a lit window in a dark gable, on a rounded tile.</summary>
    WindowIcon,
    /// <summary>A spell page: faded paper, an ink talisman shaped by the seed, the label as its great glyph, a red seal.</summary>
    TalismanPage,
    /// <summary>A talisman figure to draw over, in faint ink through the dots of the figure its label names.</summary>
    Talisman,
    /// <summary>A drawing's dot: an odd seed gives the lit (glowing vermilion) dot, an even one the dark unlit dot.</summary>
    Dot,
    /// <summary>A horizontal brush stroke in the tint with soft ends; the label "guide" gives a faint broken stroke.</summary>
    Stroke,
    /// <summary>One frame of grey screen static with a few torn scan lines, different for every seed.</summary>
    Noise,
    /// <summary>White blood splashes and runs on a transparent ground, for tinting (red flash, grey shadow).</summary>
    Blood,
    /// <summary>A pale diagonal blade streak on a transparent ground, revealed by a radial fill.</summary>
    Slash,
    /// <summary>A tap ripple ring; the seed modulo 4 is its phase (0 small and bright, 3 wide and faint).</summary>
    Ripple,
    /// <summary>The town at night from above: the mountain's dark mass along the top, a river, rooftops, streetlights.</summary>
    TownMap,
    /// <summary>A long-haired woman's pale figure in a trailing robe on a transparent ground, her face hidden by the hair.</summary>
    Ghost,
    /// <summary>A glowing spell circle in the tint on a transparent ground: two rings with rune ticks between them and
    /// a star of as many points as the seed gives (5 to 8) inside, the label written at its heart.</summary>
    SpellCircle,
    /// <summary>Soft drifting fog in the tint on a transparent ground, densest at the edges; lit from the centre when the seed is odd.</summary>
    Fog,
}
