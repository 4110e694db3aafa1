/*
 * Holds one particle's state by value in pooled arrays, whose reused slots keep old values until
 * overwritten.
 */
using System.Numerics;

namespace Eggwing.Engine.Rendering;

internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    public Color Color;
}
