namespace HexGame.Engine.Effects;

/// <summary>Whether live particles follow the system when it moves.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the system's position.</summary>
    Local,
    /// <summary>Particles stay where they were born, leaving a wake behind a moving system.</summary>
    World,
}
