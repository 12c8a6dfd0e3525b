using HexGame.Shell;
using HexGame.Social;

namespace HexGame.Jigsaw;

/// <summary>What the Jigsaw controller uses but does not own, handed over once at start.</summary>
public sealed record JigsawParts
{
    public JigsawParts(IJigsawWindow window, IGamePopups popups, IPointingHand hand, IRatingPrompt rating)
    {
        Window = window ?? throw new ArgumentNullException(nameof(window));
        Popups = popups ?? throw new ArgumentNullException(nameof(popups));
        Hand = hand ?? throw new ArgumentNullException(nameof(hand));
        Rating = rating ?? throw new ArgumentNullException(nameof(rating));
    }

    public IJigsawWindow Window { get; init; }

    public IGamePopups Popups { get; init; }

    /// <summary>The guidance hand of the first levels.</summary>
    public IPointingHand Hand { get; init; }

    public IRatingPrompt Rating { get; init; }
}
