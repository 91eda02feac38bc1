namespace Velmorrow.Engine;

/// <summary>
/// How a tween's progress maps to its value. The library-wide default is <see cref="OutQuad"/>: every
/// tween that names no ease decelerates into its end value. Sequences default to <see cref="Linear"/>, so the
/// times their items and callbacks are placed at stay true.
/// <para>
/// The Back eases take an overshoot (default 1.70158); the Elastic eases an amplitude (default 1) and a period
/// (default 0.3). The Flash eases take a flash count (default 1): the value runs between start and end that
/// many times, ending at the end value for an odd count and back at the start for an even one; their period is a
/// decay from 0 (every flash full) to 1 (flashes fade towards the final value). In/Out/InOut Flash shape each
/// flash with quadratic easing.
/// </para>
/// </summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InCirc, OutCirc, InOutCirc,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}
