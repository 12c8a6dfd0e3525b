namespace HexGame.Engine.Core;

/// <summary>A behaviour that takes named text messages sent to its scene object (answers of the platform host).</summary>
public interface IMessageReceiver
{
    /// <summary>Handles message <paramref name="name"/>; returns false when it is not one of its own.</summary>
    bool OnMessage(string name, string value);
}
