namespace HexGame.Engine.Effects;

/// <summary>How one particle is drawn.</summary>
public enum ParticleShape
{
    Circle,
    /// <summary>A soft radial glow, brightest at the centre.</summary>
    Glow,
    /// <summary>A star with a configurable number of points.</summary>
    Star,
    /// <summary>A flat-topped hexagon.</summary>
    Hexagon,
    /// <summary>A square, optionally with rounded corners.</summary>
    Square,
    /// <summary>A line stretched along the particle's velocity.</summary>
    Spark,
    /// <summary>A circle outline.</summary>
    Ring,
}
