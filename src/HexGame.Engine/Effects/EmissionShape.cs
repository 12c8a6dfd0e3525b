namespace HexGame.Engine.Effects;

/// <summary>Where around the emitter's position particles are born.</summary>
public enum EmissionShape
{
    Point,
    /// <summary>Anywhere inside a disc of the radius.</summary>
    Circle,
    /// <summary>On the circle of the radius.</summary>
    Ring,
    /// <summary>Anywhere inside a width x height box centred on the position.</summary>
    Rectangle,
}
