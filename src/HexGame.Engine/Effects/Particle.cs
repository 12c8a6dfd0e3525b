using System.Numerics;

namespace HexGame.Engine.Effects;

/// <summary>One live particle; kept in a preallocated array per emitter.</summary>
struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public Vector4 Tint;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float AngularVelocity;
    public float Size;
    public float Phase;
}
