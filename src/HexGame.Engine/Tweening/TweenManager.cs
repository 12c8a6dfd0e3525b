namespace HexGame.Engine.Tweening;

/// <summary>Runs every active tween and delayed call. (Placeholder until the tween system lands.)</summary>
public sealed class TweenManager
{
    public void Update(float deltaTime, float unscaledDeltaTime) { }

    public void Kill(object target, bool complete = false) { }
}
