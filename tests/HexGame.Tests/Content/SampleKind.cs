/*
 * Supplies SampleRow's enum column; declaration order makes cell 1 mean Small.
 */
namespace HexGame.Tests.Content;

public enum SampleKind
{
    None,
    Small,
    Big,
}
