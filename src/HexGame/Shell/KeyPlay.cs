using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>
/// Keyboard and gamepad play. On a mode's board 1-9 and Tab pick a tray piece, the arrows move it cell by cell and
/// Enter drops it, all as a finger would: the touches go through the board's own drag, so the snap, the target and
/// the line preview are the same. With no piece held the arrows move the focus over the screen's buttons and Enter
/// presses the focused one. Anywhere else the keys move the focus and press; Back is the back key.
/// </summary>
public static class KeyPlay
{
    static readonly List<IBoardKeys> s_boards = new();
    static readonly CellSteps s_steps = new();
    // The board's cells the steps run over, by grid place; s_cell indexes this list.
    static readonly List<int> s_cellIds = new();
    static IBoardKeys? s_stepsFor;
    static readonly Player s_player = new();
    static IBoardKeys? s_heldOn;
    static int s_slot = -1, s_cell = -1, s_lastSlot;
    // Where the held piece was picked up, where putting it back lets go.
    static Vector2 s_home;

    /// <summary>Raised at the first key the player uses, for the one-line key help.</summary>
    public static event Action? FirstKey;

    static bool s_used;

    public static void Install(GameEngine engine)
    {
        FirstKey = null;
        s_stepsFor = null;
        s_cell = -1;
        s_boards.Clear();
        s_heldOn = null;
        s_slot = -1;
        s_used = false;
        s_player.Clear();
        engine.KeyPressed += OnKey;
    }

    /// <summary>Lets <paramref name="board"/> be played from the keys while it is <see cref="IBoardKeys.Active"/>.</summary>
    public static void Register(IBoardKeys board)
    {
        if (!s_boards.Contains(board))
            s_boards.Add(board);
    }

    /// <summary>
    /// Whether <paramref name="owner"/> is shown, touch is on and nothing of another screen (a pop-up's backdrop, a
    /// view over the game) would take a tap at <paramref name="designPoint"/>.
    /// </summary>
    public static bool Uncovered(GObject? owner, Vector2 designPoint)
    {
        Stage stage = GameEngine.Current.Stage;
        if (owner == null || !owner.IsShown || !stage.Touchable)
            return false;
        GObject? hit = stage.HitTest(designPoint);
        if (hit == null)
            return true;
        for (GObject? o = hit; o != null; o = o.Parent)
        {
            if (o == owner)
                return true;
        }
        return false;
    }

    /// <summary>Whether touches of earlier keys are still being played.</summary>
    public static bool Busy => s_player.Busy;

    /// <summary>Whether a piece is held by the keys.</summary>
    public static bool Holding => s_heldOn != null;

    static void OnKey(GameKey key)
    {
        if (!s_used)
        {
            s_used = true;
            FirstKey?.Invoke();
        }
        GameEngine engine = GameEngine.Current;
        // A key pressed while the pieces' touches are still being played waits its turn.
        if (s_player.Busy)
        {
            s_player.Then(() => OnKey(key));
            return;
        }
        if (s_heldOn != null && (!s_heldOn.Active || engine.Stage.TouchCount == 0))
        {
            // The piece went away under the keys (a pop-up, the mouse): forget it.
            s_heldOn = null;
            s_slot = -1;
        }
        IBoardKeys? board = s_heldOn ?? ActiveBoard();
        if (board == null)
        {
            if (key == GameKey.Back)
                engine.Back();
            else
                engine.Stage.Focus.Handle(key);
            return;
        }
        OnBoardKey(board, key, engine);
    }

    static IBoardKeys? ActiveBoard()
    {
        foreach (IBoardKeys b in s_boards)
        {
            if (b.Active)
                return b;
        }
        return null;
    }

    static void OnBoardKey(IBoardKeys board, GameKey key, GameEngine engine)
    {
        bool held = s_heldOn != null;
        switch (key)
        {
            case GameKey.Slot1 or GameKey.Slot2 or GameKey.Slot3 or GameKey.Slot4 or GameKey.Slot5
                or GameKey.Slot6 or GameKey.Slot7 or GameKey.Slot8 or GameKey.Slot9:
                int slot = key - GameKey.Slot1;
                if (held && slot == s_slot)
                    return;
                if (held)
                    PutBack();
                Pick(board, slot);
                return;
            case GameKey.Next or GameKey.Previous:
                int from = held ? s_slot : (key == GameKey.Next ? s_lastSlot - 1 : s_lastSlot + 1);
                if (held)
                    PutBack();
                PickAfter(board, from, key == GameKey.Next ? 1 : -1);
                return;
            case GameKey.Up or GameKey.Down or GameKey.Left or GameKey.Right:
                // With nothing held the arrows go over the screen's buttons (pause, restart, hint, ...).
                if (!held)
                {
                    engine.Stage.Focus.Handle(key);
                    return;
                }
                s_cell = s_steps.Step(s_cell, key);
                s_player.Move(board.FingerFor(s_slot, s_cellIds[s_cell]));
                return;
            case GameKey.Confirm:
                if (!held)
                {
                    // A button the arrows went to is pressed; else Enter picks up a piece.
                    if (engine.Stage.Focus.Visible && engine.Stage.Focus.Focused != null)
                        engine.Stage.Focus.Press();
                    else
                        PickAfter(board, s_lastSlot - 1, 1);
                    return;
                }
                LetGo(board.FingerFor(s_slot, s_cellIds[s_cell]));
                Release();
                return;
            case GameKey.PutBack:
                if (held)
                    PutBack();
                return;
            case GameKey.Back:
                if (held)
                    PutBack();
                else
                    engine.Back();
                return;
            default:
                if (held)
                    PutBack();
                // The tools act on the piece last picked on this board, else on the first one.
                board.Tool(key, s_stepsFor == board ? s_lastSlot : 0);
                return;
        }
    }

    static void PickAfter(IBoardKeys board, int from, int direction)
    {
        int n = board.Slots;
        for (int i = 1; i <= n; i++)
        {
            int slot = ((from + direction * i) % n + n) % n;
            if (board.TryGrab(slot, out _))
            {
                Pick(board, slot);
                return;
            }
        }
    }

    static void Pick(IBoardKeys board, int slot)
    {
        // A piece still flying into the tray from off the screen is not there to be picked yet.
        if (!board.TryGrab(slot, out Vector2 grab) || grab.X < 0 || grab.Y < 0 || grab.X > Stage.DesignWidth || grab.Y > Stage.DesignHeight)
            return;
        int aimed = s_stepsFor == board && (uint)s_cell < (uint)s_cellIds.Count ? s_cellIds[s_cell] : -1;
        s_cellIds.Clear();
        for (int c = 0; c < board.Cells; c++)
        {
            if (board.IsCell(c))
                s_cellIds.Add(c);
        }
        s_steps.Set(s_cellIds.Count, i => board.FingerFor(slot, s_cellIds[i]));
        s_stepsFor = board;
        // The next piece starts where the last one was aimed on this board (the player's eye is there), a piece on
        // another board in its middle.
        s_cell = aimed >= 0 ? s_cellIds.IndexOf(aimed) : -1;
        if (s_cell < 0)
            s_cell = s_steps.Middle();
        if (s_cell < 0)
            return;
        s_heldOn = board;
        s_home = grab;
        s_slot = slot;
        s_lastSlot = slot;
        s_player.Down(grab);
        // A short first move lifts the piece as a finger starting a drag does; then it goes to its cell.
        s_player.Move(grab + new Vector2(0, -12));
        s_player.Move(board.FingerFor(slot, s_cell));
    }

    static void PutBack()
    {
        if (s_heldOn == null)
            return;
        // Let go at the bottom edge below the piece's place: lifted above the finger, the piece is then over its
        // tray, not over the board's bottom rows, and goes home.
        LetGo(new Vector2(s_home.X, Stage.DesignHeight - 2));
        Release();
    }

    static void LetGo(Vector2 at)
    {
        // A hand wavers a pixel before letting go: the Arcade board takes its target from the move before the last.
        s_player.Move(at + new Vector2(2, 0));
        s_player.Move(at);
        s_player.Up(at);
    }

    static void Release()
    {
        s_heldOn = null;
        s_slot = -1;
    }

    /// <summary>Plays queued touches one a frame, as a hand moves, so each one's animation starts before the next.</summary>
    sealed class Player : ITicker
    {
        const int Press = 0, Drag = 1, Lift = 2;
        readonly Queue<(int Kind, Vector2 At)> _steps = new();
        readonly Queue<Action> _after = new();

        public bool Busy => _steps.Count > 0;

        public void Clear()
        {
            _steps.Clear();
            _after.Clear();
        }

        public void Down(Vector2 at) => Add(Press, at);

        public void Move(Vector2 at) => Add(Drag, at);

        public void Up(Vector2 at) => Add(Lift, at);

        public void Then(Action a) => _after.Enqueue(a);

        void Add(int kind, Vector2 at)
        {
            _steps.Enqueue((kind, at));
            GameEngine.Current.Stage.AddTicker(this);
        }

        public bool Tick(float dt)
        {
            if (_steps.Count > 0)
                Play();
            while (_steps.Count == 0 && _after.Count > 0)
                _after.Dequeue()();
            return _steps.Count > 0 || _after.Count > 0;
        }

        void Play()
        {
            var (kind, at) = _steps.Dequeue();
            GameEngine engine = GameEngine.Current;
            Vector2 px = engine.Stage.DesignToWindow(at);
            switch (kind)
            {
                case Press: engine.PointerDown(px); break;
                case Drag: engine.PointerMove(px); break;
                default: engine.PointerUp(px); break;
            }
        }
    }
}
