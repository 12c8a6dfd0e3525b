using HexGame.Engine.Audio;
using HexGame.Engine.Core;

namespace HexGame.Data;

/// <summary>
/// Saved state of the block-drop modes (boards, tray slots, scores, best scores), the free tool allowances and the
/// sound switch. Process-wide; the behaviour loads it when the start-up scene is created.
/// </summary>
public sealed class MyData : Behaviour
{
    static SoundPlayer? _sound;

    public static ELS_TYPE _TYPE;

    /// <summary>Reports the Jigsaw progress to the leaderboard.</summary>
    public static void PbhSync() => Social.Games.Phb.ReportJigsawProgress();

    static IBlockDropWindows? _windows;

    /// <summary>The windows of the variants; handed over at start.</summary>
    public static IBlockDropWindows Windows
    {
        get => _windows ?? throw new InvalidOperationException("the saved data has no variant windows: GameApp.Install hands them to MyData at start");
        set => _windows = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The window of the variant in play, or null while it does not exist.</summary>
    public static IBlockDropWindow? BlockDropWindow => Windows.Of(_TYPE);

    /// <summary>Asks the window of the variant in play to refill its tray after a revival.</summary>
    public static void Refash3One() => BlockDropWindow?.Refash3One();

    /// <summary>Asks the window of the variant in play to go on to its game-over screens.</summary>
    public static void GameOverUIShow() => BlockDropWindow?.GameOverUIShow();

    public static Dictionary<int, UnitData> _ZfxDic_1 = new();
    public static Dictionary<int, UnitData> _ZfxDic_2 = new();
    public static Dictionary<int, UnitData> _ZfxDic_3 = new();

    public static int _ZfxCurScore_1, _ZfxCurScore_2, _ZfxCurScore_3;
    public static int _ZfxBest_1, _ZfxBest_2, _ZfxBest_3;

    public static int _ZfxBox1_1, _ZfxBox2_1, _ZfxBox3_1;
    public static int _ZfxBox1_2, _ZfxBox2_2, _ZfxBox3_2;
    public static int _ZfxBox1_3 = SaveKeys.HexSlotEmpty, _ZfxBox2_3 = SaveKeys.HexSlotEmpty, _ZfxBox3_3 = SaveKeys.HexSlotEmpty;

    /// <summary>
    /// The offer (revival or kept score) left in the current variant's game, 1 or 0. Saved with that game, so a
    /// game resumed after a restart does not get its offer again; a variant outside the three keeps it in memory.
    /// </summary>
    public static int _ZFXRevivalCount
    {
        get => _TYPE switch { ELS_TYPE.CLASSIC => _revival_1, ELS_TYPE.TOOLS => _revival_2, ELS_TYPE.HEX => _revival_3, _ => _revivalOther };
        set
        {
            switch (_TYPE)
            {
                case ELS_TYPE.CLASSIC: PlayerPrefsMgr.SetInt(SaveKeys.ZfxRevival_1, _revival_1 = value); break;
                case ELS_TYPE.TOOLS: PlayerPrefsMgr.SetInt(SaveKeys.ZfxRevival_2, _revival_2 = value); break;
                case ELS_TYPE.HEX: PlayerPrefsMgr.SetInt(SaveKeys.ZfxRevival_3, _revival_3 = value); break;
                default: _revivalOther = value; break;
            }
        }
    }

    static int _revival_1 = 1, _revival_2 = 1, _revival_3 = 1, _revivalOther = 1;

    /// <summary>Leaderboards of the games service by <see cref="ELS_TYPE"/>, and the Jigsaw progress board at 3.</summary>
    public static string[] PHB = { "", "hexgame.arcade", "hexgame.classic", "hexgame.jigsaw" };

    /// <summary>True when sound is switched off.</summary>
    public static bool isSound;

    public static int _UseflyBom = SaveKeys.UseflyBomDefault;
    public static int _UseTip = SaveKeys.UseTipDefault;
    public static int _UseRotate = SaveKeys.UseRotateDefault;

    protected override void Awake()
    {
        _sound = Engine.Sound;
        Load();
    }

    protected override void OnDestroy()
    {
        if (_sound == Engine.Sound)
            _sound = null;
    }

    /// <summary>Start-up load: every saved scalar of this holder, checked; the boards wait for <see cref="LoadZfxDic"/>.</summary>
    public static void Load()
    {
        _ZfxDic_1 = new Dictionary<int, UnitData>();
        _ZfxDic_2 = new Dictionary<int, UnitData>();
        _ZfxDic_3 = new Dictionary<int, UnitData>();
        // Saves from before the offer was kept have none: their game gets it, as it did.
        _revival_1 = ReadRevival(SaveKeys.ZfxRevival_1);
        _revival_2 = ReadRevival(SaveKeys.ZfxRevival_2);
        _revival_3 = ReadRevival(SaveKeys.ZfxRevival_3);
        _revivalOther = 1;

        isSound = SavedValue.ReadInt(SaveKeys.IsSound, 0, 0, 1) == 1;
        SetSound(isSound);

        _ZfxBest_1 = ReadScore(SaveKeys.ZfxBest_1);
        _ZfxBest_2 = ReadScore(SaveKeys.ZfxBest_2);
        _ZfxBest_3 = ReadScore(SaveKeys.ZfxBest_3);
        _ZfxCurScore_1 = ReadScore(SaveKeys.ZfxCurScore_1);
        _ZfxCurScore_2 = ReadScore(SaveKeys.ZfxCurScore_2);
        _ZfxCurScore_3 = ReadScore(SaveKeys.ZfxCurScore_3);

        _ZfxBox1_1 = ReadSquareSlot(SaveKeys.ZfxBox1_1);
        _ZfxBox2_1 = ReadSquareSlot(SaveKeys.ZfxBox2_1);
        _ZfxBox3_1 = ReadSquareSlot(SaveKeys.ZfxBox3_1);
        _ZfxBox1_2 = ReadSquareSlot(SaveKeys.ZfxBox1_2);
        _ZfxBox2_2 = ReadSquareSlot(SaveKeys.ZfxBox2_2);
        _ZfxBox3_2 = ReadSquareSlot(SaveKeys.ZfxBox3_2);
        _ZfxBox1_3 = ReadHexSlot(SaveKeys.ZfxBox1_3);
        _ZfxBox2_3 = ReadHexSlot(SaveKeys.ZfxBox2_3);
        _ZfxBox3_3 = ReadHexSlot(SaveKeys.ZfxBox3_3);

        _UseflyBom = SavedValue.ReadInt(SaveKeys.UseflyBom, SaveKeys.UseflyBomDefault, 0, int.MaxValue);
        _UseRotate = SavedValue.ReadInt(SaveKeys.UseRotate, SaveKeys.UseRotateDefault, 0, int.MaxValue);
        _UseTip = SavedValue.ReadInt(SaveKeys.UseTip, SaveKeys.UseTipDefault, 0, int.MaxValue);
    }

    /// <summary>The saved coin balance, checked (the wallet reads it once at start).</summary>
    public static int LoadCoinNum() => SavedValue.ReadInt(SaveKeys.CoinNum, SaveKeys.CoinNumDefault, 0, int.MaxValue);

    static int ReadScore(string key) => SavedValue.ReadInt(key, 0, 0, int.MaxValue);

    static int ReadRevival(string key) => SavedValue.ReadInt(key, SaveKeys.ZfxRevivalDefault, 0, 1);

    static int ReadSquareSlot(string key) =>
        SavedValue.ReadSlot(key, SaveKeys.SquareSlotEmpty, SaveKeys.SquareShapeFirst, SaveKeys.SquareShapeLast);

    static int ReadHexSlot(string key) =>
        SavedValue.ReadSlot(key, SaveKeys.HexSlotEmpty, SaveKeys.HexShapeFirst, SaveKeys.HexShapeLast);

    /// <summary>The current variant's board, or null for a variant outside the three.</summary>
    public static Dictionary<int, UnitData>? _ZfxDic => _TYPE switch
    {
        ELS_TYPE.CLASSIC => _ZfxDic_1,
        ELS_TYPE.TOOLS => _ZfxDic_2,
        ELS_TYPE.HEX => _ZfxDic_3,
        _ => null,
    };

    /// <summary>Tray slot 1 of the current variant; writing only changes memory.</summary>
    public static int _ZfxBox1
    {
        get => _TYPE switch { ELS_TYPE.CLASSIC => _ZfxBox1_1, ELS_TYPE.TOOLS => _ZfxBox1_2, ELS_TYPE.HEX => _ZfxBox1_3, _ => 0 };
        set
        {
            switch (_TYPE)
            {
                case ELS_TYPE.CLASSIC: _ZfxBox1_1 = value; break;
                case ELS_TYPE.TOOLS: _ZfxBox1_2 = value; break;
                case ELS_TYPE.HEX: _ZfxBox1_3 = value; break;
            }
        }
    }

    /// <summary>Tray slot 2 of the current variant; writing only changes memory.</summary>
    public static int _ZfxBox2
    {
        get => _TYPE switch { ELS_TYPE.CLASSIC => _ZfxBox2_1, ELS_TYPE.TOOLS => _ZfxBox2_2, ELS_TYPE.HEX => _ZfxBox2_3, _ => 0 };
        set
        {
            switch (_TYPE)
            {
                case ELS_TYPE.CLASSIC: _ZfxBox2_1 = value; break;
                case ELS_TYPE.TOOLS: _ZfxBox2_2 = value; break;
                case ELS_TYPE.HEX: _ZfxBox2_3 = value; break;
            }
        }
    }

    /// <summary>Tray slot 3 of the current variant; writing only changes memory.</summary>
    public static int _ZfxBox3
    {
        get => _TYPE switch { ELS_TYPE.CLASSIC => _ZfxBox3_1, ELS_TYPE.TOOLS => _ZfxBox3_2, ELS_TYPE.HEX => _ZfxBox3_3, _ => 0 };
        set
        {
            switch (_TYPE)
            {
                case ELS_TYPE.CLASSIC: _ZfxBox3_1 = value; break;
                case ELS_TYPE.TOOLS: _ZfxBox3_2 = value; break;
                case ELS_TYPE.HEX: _ZfxBox3_3 = value; break;
            }
        }
    }

    /// <summary>Key suffix of the current variant ("_1" to "_3"), or null outside the three.</summary>
    static string? Suffix => _TYPE switch
    {
        ELS_TYPE.CLASSIC => "_1",
        ELS_TYPE.TOOLS => "_2",
        ELS_TYPE.HEX => "_3",
        _ => null,
    };

    public static int GetScore() => _TYPE switch
    {
        ELS_TYPE.CLASSIC => _ZfxCurScore_1,
        ELS_TYPE.TOOLS => _ZfxCurScore_2,
        ELS_TYPE.HEX => _ZfxCurScore_3,
        _ => 0,
    };

    public static int GetBestScore() => _TYPE switch
    {
        ELS_TYPE.CLASSIC => _ZfxBest_1,
        ELS_TYPE.TOOLS => _ZfxBest_2,
        ELS_TYPE.HEX => _ZfxBest_3,
        _ => 0,
    };

    /// <summary>Stores and saves a tray slot: slot 1 for i = 0, slot 2 for i = 1, slot 3 for anything else.</summary>
    public static void SetZfx(int i, int index)
    {
        switch (_TYPE)
        {
            case ELS_TYPE.CLASSIC:
                if (i == 0) PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox1_1, _ZfxBox1_1 = index);
                else if (i == 1) PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox2_1, _ZfxBox2_1 = index);
                else PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox3_1, _ZfxBox3_1 = index);
                break;
            case ELS_TYPE.TOOLS:
                if (i == 0) PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox1_2, _ZfxBox1_2 = index);
                else if (i == 1) PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox2_2, _ZfxBox2_2 = index);
                else PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox3_2, _ZfxBox3_2 = index);
                break;
            case ELS_TYPE.HEX:
                if (i == 0) PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox1_3, _ZfxBox1_3 = index);
                else if (i == 1) PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox2_3, _ZfxBox2_3 = index);
                else PlayerPrefsMgr.SetInt(SaveKeys.ZfxBox3_3, _ZfxBox3_3 = index);
                break;
        }
    }

    public static void SaveScore(int score)
    {
        switch (_TYPE)
        {
            case ELS_TYPE.CLASSIC: PlayerPrefsMgr.SetInt(SaveKeys.ZfxCurScore_1, _ZfxCurScore_1 = score); break;
            case ELS_TYPE.TOOLS: PlayerPrefsMgr.SetInt(SaveKeys.ZfxCurScore_2, _ZfxCurScore_2 = score); break;
            case ELS_TYPE.HEX: PlayerPrefsMgr.SetInt(SaveKeys.ZfxCurScore_3, _ZfxCurScore_3 = score); break;
        }
    }

    /// <summary>Stores and saves the best score; the caller decides whether it is a new best.</summary>
    public static void SaveBestScore(int score)
    {
        switch (_TYPE)
        {
            case ELS_TYPE.CLASSIC: PlayerPrefsMgr.SetInt(SaveKeys.ZfxBest_1, _ZfxBest_1 = score); break;
            case ELS_TYPE.TOOLS: PlayerPrefsMgr.SetInt(SaveKeys.ZfxBest_2, _ZfxBest_2 = score); break;
            case ELS_TYPE.HEX: PlayerPrefsMgr.SetInt(SaveKeys.ZfxBest_3, _ZfxBest_3 = score); break;
        }
    }

    /// <summary>
    /// End of a game: the score becomes <paramref name="carriedScore"/> (what the Arcade score window sold the player,
    /// which the caller takes and clears; 0 otherwise) and one revival is allowed again. Always 0.
    /// </summary>
    public static int ResetScore(int carriedScore = 0)
    {
        if (Suffix != null)
            SaveScore(carriedScore);
        SetRev();
        return 0;
    }

    public static void SetRev() => _ZFXRevivalCount = 1;

    /// <summary>True once after <see cref="SetRev"/>, false on every later call.</summary>
    public static bool CanRevival()
    {
        if (_ZFXRevivalCount <= 0)
            return false;
        _ZFXRevivalCount = 0;
        return true;
    }

    /// <summary>Saves the square board: "_ZfxDic_1" for <see cref="ELS_TYPE.CLASSIC"/>, "_ZfxDic_2" for any other variant.</summary>
    public static void SaveZfxDic<TCell>(IReadOnlyList<TCell?> units) where TCell : class, ISavedCell
    {
        if (_TYPE == ELS_TYPE.CLASSIC)
            SaveZfx(_ZfxDic_1, units, SaveKeys.ZfxDic_1);
        else
            SaveZfx(_ZfxDic_2, units, SaveKeys.ZfxDic_2);
    }

    /// <summary>Saves the hexagonal board under "_ZfxDic_3".</summary>
    public static void SaveHexDic<TCell>(IReadOnlyList<TCell?> nodes) where TCell : class, ISavedCell =>
        SaveZfx(_ZfxDic_3, nodes, SaveKeys.ZfxDic_3);

    /// <summary>
    /// Updates <paramref name="data"/> with every non-null cell and saves the whole dictionary under
    /// <paramref name="dicName"/>, unless its text is the one already saved. Entries are never removed, so the board
    /// keeps every cell ever saved.
    /// </summary>
    public static void SaveZfx<TCell>(Dictionary<int, UnitData> data, IReadOnlyList<TCell?> units, string dicName)
        where TCell : class, ISavedCell
    {
        for (int i = 0; i < units.Count; i++)
        {
            TCell? cell = units[i];
            if (cell == null)
                continue;
            if (data.TryGetValue(cell.SavedIndex, out UnitData? record))
                record.SetValue(cell.SavedStatus, cell.SavedColor);
            else
                data.Add(cell.SavedIndex, new UnitData(cell.SavedStatus, cell.SavedColor));
        }
        string saved = PlayerPrefsMgr.GetString(dicName);
        string text = SavedBoardText.Format(data, saved);
        if (!ReferenceEquals(text, saved))
            PlayerPrefsMgr.SetString(dicName, text);
    }

    /// <summary>Replaces the current variant's board with the saved one; an empty or damaged text keeps it.</summary>
    public static void LoadZfxDic()
    {
        switch (_TYPE)
        {
            case ELS_TYPE.CLASSIC:
                _ZfxDic_1 = SavedValue.ReadDictionary<int, UnitData>(SaveKeys.ZfxDic_1, IsSquareCell) ?? _ZfxDic_1;
                break;
            case ELS_TYPE.TOOLS:
                _ZfxDic_2 = SavedValue.ReadDictionary<int, UnitData>(SaveKeys.ZfxDic_2, IsSquareCell) ?? _ZfxDic_2;
                break;
            case ELS_TYPE.HEX:
                _ZfxDic_3 = SavedValue.ReadDictionary<int, UnitData>(SaveKeys.ZfxDic_3, IsHexCell) ?? _ZfxDic_3;
                break;
        }
    }

    // Square cells: a status of NONE..NOUSE and a colour of Huang..NULL.
    static bool IsSquareCell(int index, UnitData cell) =>
        index >= 0 && index < SaveKeys.SquareCells && cell._Status is >= 0 and <= 3 && cell._ColorIndex is >= 0 and <= 8;

    // Hex cells: the piece colour 0..9 or -1 for empty, and the node's target -1 (locked or off the board) or 1.
    static bool IsHexCell(int index, UnitData cell) =>
        index >= 0 && index < SaveKeys.HexCells && cell._Status is >= -1 and <= 9 && cell._ColorIndex is >= -1 and <= 1;

    public static void SetUseFlyBom(int num) => PlayerPrefsMgr.SetInt(SaveKeys.UseflyBom, _UseflyBom += num);

    public static void SetUseTip(int num) => PlayerPrefsMgr.SetInt(SaveKeys.UseTip, _UseTip += num);

    public static void SetUseRotate(int num) => PlayerPrefsMgr.SetInt(SaveKeys.UseRotate, _UseRotate += num);

    /// <summary>Saves the sound switch and mutes (true) or unmutes the one-shot sound player.</summary>
    public static void SetSound(bool isSound)
    {
        MyData.isSound = isSound;
        PlayerPrefsMgr.SetInt(SaveKeys.IsSound, isSound ? 1 : 0);
        if (_sound != null)
            _sound.Volume = isSound ? 0f : 1f;
    }
}
