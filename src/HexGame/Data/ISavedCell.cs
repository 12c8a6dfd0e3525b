namespace HexGame.Data;

/// <summary>A board cell whose state goes into the saved board: its index and the two numbers of its <see cref="UnitData"/>.</summary>
public interface ISavedCell
{
    int SavedIndex { get; }

    int SavedStatus { get; }

    int SavedColor { get; }
}
