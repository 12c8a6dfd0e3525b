namespace HexGame.Engine.UI;

/// <summary>Something the stage steps every frame while it asks to be stepped.</summary>
public interface ITicker
{
    /// <summary>One frame of <paramref name="dt"/> seconds; returns false to stop being stepped.</summary>
    bool Tick(float dt);
}
