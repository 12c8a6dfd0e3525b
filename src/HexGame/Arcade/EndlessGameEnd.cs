using HexGame.Data;

namespace HexGame.Arcade;

/// <summary>
/// The end of an endless game, the same on the hex and the square board. When no piece fits: the no-moves
/// notice; while the game still has its revival, the revival offer to a game above half the best and the
/// keep-score offer to the others; after the offers the mode goes on (<see cref="IEndlessGame.GameOverUIShow"/>)
/// to <see cref="ToResult"/>: the new-record window when this game raised the best, the rating prompt when due,
/// and the mode's result window.
/// </summary>
public sealed class EndlessGameEnd
{
    readonly IEndlessGame _game;
    readonly Action _offer, _afterOffers, _result, _openResult;

    public EndlessGameEnd(IEndlessGame game)
    {
        _game = game;
        _offer = Offer;
        _afterOffers = game.GameOverUIShow;
        _result = Result;
        _openResult = game.OpenResult;
    }

    /// <summary>No piece fits any more: the notice, then an offer while the revival is left (this uses it up).</summary>
    public void NoMoves()
    {
        bool canRevive = MyData.CanRevival();
        IGameEndWindows end = _game.End;
        if (end.NoMovesOpen)
            return;
        end.ShowNoMoves(canRevive ? _offer : _afterOffers);
    }

    // Reviving is offered to a good game, a head start in the next one to a poor game.
    void Offer()
    {
        if (_game.Best * 0.5f < _game.Score)
            _game.End.ShowRevival();
        else
            _game.End.ShowScoreCarry();
    }

    /// <summary>The new-record window when this game raised the best, then the result.</summary>
    public void ToResult()
    {
        if (_game.RaisedBest)
            _game.End.ShowNewBest(_result);
        else
            Result();
    }

    /// <summary>The rating prompt when it is due, and the mode's result window after it.</summary>
    public void Result()
    {
        if (!_game.End.RatingDue(_openResult))
            _game.OpenResult();
    }
}
