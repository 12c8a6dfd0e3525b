using HexGame.Data;

namespace HexGame.Jigsaw;

/// <summary>The Jigsaw mode's level manager on the scene object "hexdata", fed by the level packages beside it.</summary>
public sealed class HexBlocksStepMgr : BaseStepMgr
{
    readonly List<IDataMgr> _bound = new();
    bool _initialised;

    public static HexBlocksStepMgr? inst { get; private set; }

    public override string _DataName => SaveKeys.HexBlocksStepV1;

    /// <summary>Adds a package after those bound before it; packs are rebuilt if the manager has already started.</summary>
    public void Bind(IDataMgr pkg)
    {
        _bound.Add(pkg);
        _Datas = _bound.ToArray();
        if (_initialised)
            InitLvBigModel();
    }

    /// <summary>The level record of global level <paramref name="lv"/>, made current; null past the last level.</summary>
    public HexBlocksStep? GetHexStep(int lv) => GetLvStep(lv) as HexBlocksStep;

    protected override void Awake()
    {
        inst = this;
        _Datas = _bound.ToArray();
        _initialised = true;
        InitData();
    }

    protected override void OnDestroy()
    {
        if (inst == this)
            inst = null;
    }
}
