using HexGame.Data;

namespace HexGame.Jigsaw;

/// <summary>The level manager of the Classic and Arcade modes on "elsdata": no packages, only the current level number.</summary>
public sealed class ElsStepMgr : BaseStepMgr
{
    public static ElsStepMgr? inst { get; private set; }

    public override string _DataName => SaveKeys.ElsStep;

    protected override void Awake()
    {
        inst = this;
        InitData();
    }

    protected override void OnDestroy()
    {
        if (inst == this)
            inst = null;
    }
}
