using HexGame.Engine.Core;

namespace HexGame.Platform;

/// <summary>Drains <see cref="MainThread"/> once per frame. Put it on the first root object.</summary>
public sealed class MainThreadPump : Behaviour
{
    protected override void Update() => MainThread.Drain();
}
