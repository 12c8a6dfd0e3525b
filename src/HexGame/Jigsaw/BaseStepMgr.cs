using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Progression.Tasks;

namespace HexGame.Jigsaw;

/// <summary>
/// Numbers the levels of its packages globally, cuts them into packs, and remembers passed levels, unlocked
/// packs and the level being played.
/// </summary>
public abstract class BaseStepMgr : Behaviour
{
    const int DefaultPkgNum = 50;

    /// <summary>Global level number to status: 1 passed, 0 or less (or no entry) not passed.</summary>
    public Dictionary<int, int> _LvStatus = new();

    public readonly List<LvBigModel> _BasicLvBigData = new();
    public readonly List<LvBigModel> _ExpandLvBigData = new();

    public int _CurLv;
    public LvBigModel? _CurLvModel;

    /// <summary>The bound packages in order; null when the manager binds none.</summary>
    public IDataMgr[]? _Datas;

    /// <summary>Key of the saved status text.</summary>
    public virtual string _DataName => "";

    /// <summary>Global number of the current level.</summary>
    public int CurLv => _CurLv;

    /// <summary>Levels over all packs of both lists.</summary>
    public int _MaxLvNum
    {
        get
        {
            int sum = 0;
            foreach (LvBigModel m in _BasicLvBigData)
                sum += m._MaxNum;
            foreach (LvBigModel m in _ExpandLvBigData)
                sum += m._MaxNum;
            return sum;
        }
    }

    /// <summary>Levels whose status is above 0.</summary>
    public int _MaxPassLv
    {
        get
        {
            int n = 0;
            foreach (int status in _LvStatus.Values)
            {
                if (status > 0)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Restores the saved statuses, then builds the packs.</summary>
    public void InitData()
    {
        string text = PlayerPrefsMgr.GetString(_DataName);
        if (!string.IsNullOrEmpty(text))
        {
            if (Serialization<int, int>.TryParse(text, out Dictionary<int, int>? saved, out string error))
                _LvStatus = saved;
            else
                // Passed levels are lost either way; starting empty keeps every level reachable from the first.
                Log.Error($"level statuses under \"{_DataName}\" are damaged ({error}); starting with none passed");
        }
        InitLvBigModel();
    }

    /// <summary>Builds the basic and expansion pack lists from the bound packages.</summary>
    public void InitLvBigModel()
    {
        _BasicLvBigData.Clear();
        _ExpandLvBigData.Clear();
        if (_Datas == null)
            return;
        int index = 0, start = 0;
        foreach (IDataMgr pkg in _Datas)
        {
            string[] names = pkg._PkgNames ?? [];
            int[] coins = pkg._UnLockCoin ?? [];
            int pkgNum = pkg._PkgNum;
            int maxNum = pkg._MaxNum;
            if (pkgNum <= 0)
            {
                // A pack size of 0 would cut packs forever.
                Log.Error($"level package \"{pkg._CfgName}\" has pack size {pkgNum}; using {DefaultPkgNum}");
                pkgNum = DefaultPkgNum;
            }
            List<LvBigModel> list = pkg._TabModel == TableModel.EXPAND ? _ExpandLvBigData : _BasicLvBigData;
            for (int total = 0, j = 0; total < maxNum; total += pkgNum, j++)
            {
                int coin = j < coins.Length ? coins[j] : 0;
                string title = j < names.Length ? names[j] ?? "" : "";
                if (j >= names.Length)
                    Log.Warning($"level package \"{pkg._CfgName}\" has no title for pack {j}");
                var model = new LvBigModel
                {
                    _Index = index,
                    _StartNum = start,
                    _Title = title,
                    _UISort = j,
                    _UnLockCoin = UnLockStatus(pkg._CfgName, index, coin),
                    _PlayModel = pkg._PlayModel,
                    _CfgName = pkg._CfgName,
                    _MaxNum = Math.Min(pkgNum, maxNum - total),
                };
                list.Add(model);
                index++;
                start += model._MaxNum;
            }
        }
        // Ties only arise between packages feeding one list; the running number keeps their order repeatable.
        _BasicLvBigData.Sort(ByUISort);
        _ExpandLvBigData.Sort(ByUISort);
    }

    static int ByUISort(LvBigModel a, LvBigModel b) =>
        a._UISort != b._UISort ? a._UISort.CompareTo(b._UISort) : a._Index.CompareTo(b._Index);

    /// <summary>Makes <paramref name="lv"/> current and returns its record; null past the last level.</summary>
    public object? GetLvStep(int lv)
    {
        _CurLv = lv;
        if (_Datas == null || lv < 0)
            return null;
        int n = lv;
        foreach (IDataMgr pkg in _Datas)
        {
            if (n < pkg._MaxNum)
                return pkg.GetData()[n];
            n -= pkg._MaxNum;
        }
        return null;
    }

    /// <summary>The pack title (translated when the language table knows it), "-", and the level's number in the pack from 1.</summary>
    public string GetTitle()
    {
        if (_CurLvModel == null)
            return "";
        return LanguageManager.TextForEnglish(_CurLvModel._Title) + "-" + (_CurLv - _CurLvModel._StartNum + 1);
    }

    /// <summary>Marks the current level passed and saves every status; true only on its first pass.</summary>
    public bool PassLv()
    {
        bool first = !_LvStatus.TryGetValue(_CurLv, out int status) || status <= 0;
        if (first)
        {
            _LvStatus[_CurLv] = 1;
            TaskMgr.CompleteLv(true, _CurLvModel?._Title ?? "");
        }
        PlayerPrefsMgr.SetString(_DataName, Serialization<int, int>.ToJson(_LvStatus));
        return first;
    }

    /// <summary>The stored status; a level never seen gets the entry -1 (in memory until the next save).</summary>
    public int GetLvStatus(int lvNum)
    {
        if (_LvStatus.TryGetValue(lvNum, out int status))
            return status;
        _LvStatus[lvNum] = -1;
        return -1;
    }

    /// <summary>Levels startNum .. startNum+num-1 whose status is exactly 1.</summary>
    public int GetPassNum(int startNum, int num)
    {
        int n = 0;
        for (int lv = startNum; lv < startNum + num; lv++)
        {
            if (_LvStatus.TryGetValue(lv, out int status) && status == 1)
                n++;
        }
        return n;
    }

    public void UpdatePassNum()
    {
        foreach (LvBigModel m in _BasicLvBigData)
            m._PassNum = GetPassNum(m._StartNum, m._MaxNum);
        foreach (LvBigModel m in _ExpandLvBigData)
            m._PassNum = GetPassNum(m._StartNum, m._MaxNum);
    }

    public int GetAllPassNum()
    {
        int sum = 0;
        foreach (LvBigModel m in _BasicLvBigData)
            sum += GetPassNum(m._StartNum, m._MaxNum);
        foreach (LvBigModel m in _ExpandLvBigData)
            sum += GetPassNum(m._StartNum, m._MaxNum);
        return sum;
    }

    /// <summary>0 for a free pack; otherwise the saved remaining price, the authored price until one is saved.</summary>
    public int UnLockStatus(string cfgName, int index, int _UnlockCoin)
    {
        if (_UnlockCoin == 0)
            return 0;
        return PlayerPrefsMgr.GetInt(SaveKeys.Unlock(cfgName, index), _UnlockCoin);
    }

    public void SetUnLock(LvBigModel model)
    {
        PlayerPrefsMgr.SetInt(SaveKeys.Unlock(model._CfgName, model._Index), 0);
        model._UnLockCoin = 0;
    }

    /// <summary>The next level, into the next pack when this one ends, and back to level 0 after the last pack. Locks are not consulted.</summary>
    public int NextLv()
    {
        LvBigModel? current = _CurLvModel ?? PackOf(_CurLv);
        _CurLv++;
        if (current == null)
            return _CurLv;
        if (_CurLv < current._StartNum + current._MaxNum)
        {
            _CurLvModel = current;
            return _CurLv;
        }
        _CurLvModel = null;
        int count = _BasicLvBigData.Count + _ExpandLvBigData.Count;
        int at = -1;
        for (int i = 0; i < count; i++)
        {
            if (Combined(i)._Index == current._Index)
            {
                at = i;
                break;
            }
        }
        if (at < 0 || at == count - 1)
        {
            _CurLvModel = Combined(0);
            _CurLv = 0;
        }
        else
        {
            _CurLvModel = Combined(at + 1);
            _CurLv = _CurLvModel._StartNum;
        }
        return _CurLv;
    }

    public void SetLvBigModel(LvBigModel? model) => _CurLvModel = model;

    /// <summary>The pack holding global level <paramref name="lv"/>, or null.</summary>
    public LvBigModel? PackOf(int lv)
    {
        int count = _BasicLvBigData.Count + _ExpandLvBigData.Count;
        for (int i = 0; i < count; i++)
        {
            LvBigModel m = Combined(i);
            if (lv >= m._StartNum && lv < m._StartNum + m._MaxNum)
                return m;
        }
        return null;
    }

    // The basic packs followed by the expansion packs.
    LvBigModel Combined(int i) => i < _BasicLvBigData.Count ? _BasicLvBigData[i] : _ExpandLvBigData[i - _BasicLvBigData.Count];
}
