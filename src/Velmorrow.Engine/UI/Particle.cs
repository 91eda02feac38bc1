using System.Numerics;

namespace Velmorrow.Engine.UI;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>: its centre in the emitter's space, size and opacity.</summary>
public readonly record struct Particle(Vector2 Position, float Size, float Alpha);
