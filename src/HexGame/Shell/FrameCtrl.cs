using HexGame.Engine.Core;

namespace Vq.Time;

/// <summary>Drops to 30 frames per second 20 s after the last touch (60 s after start), back to 60 on touch.</summary>
public sealed class FrameCtrl : Behaviour
{
    public static bool _Can30Rate = true;

    public int _TargetFrameRate = 60;
    public float _TouchTime = 60;

    protected override void Update()
    {
        _TouchTime -= Engine.Clock.DeltaTime;
        bool touching = Engine.Stage.TouchCount > 0;
        _TargetFrameRate = touching || !_Can30Rate ? 60 : _TouchTime < 0 ? 30 : 60;
        Engine.Clock.TargetFrameRate = _TargetFrameRate;
        if (touching)
            _TouchTime = 20;
    }
}
