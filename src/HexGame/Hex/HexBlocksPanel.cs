using System.Numerics;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Hex;

/// <summary>Lays a board's cell pictures out on the hex grid and scales the board into the space its window gives it.</summary>
public sealed class HexBlocksPanel
{
    // Room left around the board: the Jigsaw board keeps space above the tray.
    const float SideMargin = 50, JigsawBottomMargin = 100;

    public float _SingleWidth = HexStandard._Width;
    public float _SingleHeight = HexStandard._Height;
    public float _SingleHeightHelf = HexStandard._HelfHeight;
    public float _HexOff = HexStandard._HexOff;

    public readonly GComponent _Root;
    public readonly GComponent _LastPanel;
    public float _PanelWidth, _PanelHeight;

    /// <summary>Lowest y the board may use.</summary>
    public float _MaxPanelHeight;

    /// <summary>The board's horizontal centre and upper limit.</summary>
    public Vector2 _PointXY;

    public readonly List<HexBlock> _BlockDatas = new();
    public readonly bool isEls;

    /// <summary>Board scale chosen by the last layout; 1 before any.</summary>
    public float _BigSize { get; private set; } = 1;

    /// <summary>Told the board scale after each layout (the owning window keeps it).</summary>
    public Action<float>? OnScale;

    public HexBlocksPanel(GComponent root, GObject? _Point, float _PHeight, bool _isEls)
    {
        _Root = root;
        isEls = _isEls;
        _MaxPanelHeight = _PHeight;
        _PointXY = _Point != null ? _Point.Position : new Vector2(root.X, root.Y);
        // The layer under the board cells is optional in a window; one is made when missing.
        if (root.FindChild("LastPanel") is GComponent last)
        {
            _LastPanel = last;
        }
        else
        {
            _LastPanel = new GComponent { Name = "LastPanel", Touchable = false };
            root.AddChildAt(_LastPanel, 0);
        }
        root.SetPivot(0.5f, 0.5f, true);
    }

    /// <summary>The board root's left and top edges in its parent.</summary>
    public Vector2 _MinXY => new(_Root.X - _Root.PivotX * _Root.Width * _Root.ScaleX, _Root.Y - _Root.PivotY * _Root.Height * _Root.ScaleY);

    public List<HexBlock> CrateSize(int width, int height)
    {
        _SingleWidth = HexStandard._Width;
        _SingleHeight = HexStandard._Height;
        _SingleHeightHelf = _SingleHeight * 0.5f;
        _HexOff = _SingleHeight * 0.5f / HexStandard.MATHF_SQRT3;
        Reset();
        for (int i = 0; i < height; i++)
        {
            for (int j = 0; j < width; j++)
            {
                float x = j * _SingleWidth - j * _HexOff;
                float y = i * _SingleHeight + ((j & 1) == 1 ? _SingleHeightHelf : 0);
                _PanelWidth = MathF.Max(_PanelWidth, x + _SingleWidth);
                _PanelHeight = MathF.Max(_PanelHeight, y + _SingleHeight);
                HexBlock block = PoolExt.GetHexBlock();
                _BlockDatas.Add(block);
                block.SetValue(_Root, _LastPanel, x, y, false);
            }
        }
        _Root.SetSize(_PanelWidth, _PanelHeight);
        _LastPanel.SetSize(_PanelWidth, _PanelHeight);
        _Root.SetPosition(_PointXY.X, (_PointXY.Y + _MaxPanelHeight) * 0.5f);
        SetSize();
        return _BlockDatas;
    }

    void SetSize()
    {
        float s = 1;
        if (_PanelWidth > 0 && _PanelHeight > 0)
        {
            float k = isEls ? 0 : JigsawBottomMargin;
            s = MathF.Min(2 * _PointXY.X / (_PanelWidth + SideMargin), (_MaxPanelHeight - _PointXY.Y) / (_PanelHeight + k));
            // A window whose tray sits above its marker leaves no room; keep the board visible rather than mirrored.
            if (!(s > 0))
                s = 0.1f;
        }
        _BigSize = s;
        _Root.SetScale(s, s);
        OnScale?.Invoke(s);
    }

    public void Reset()
    {
        foreach (HexBlock block in _BlockDatas)
            PoolsMgr.Reset(block);
        _BlockDatas.Clear();
        _PanelWidth = 0;
        _PanelHeight = 0;
    }
}
