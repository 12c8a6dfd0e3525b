using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>The burst of a cleared cell of piece colour 3.</summary>
public sealed class lizi_hex_fk_4 : lizi_hex_fk_1
{
    public override PoolType _PoolType => PoolType.lizi_hex_fk_4;
}
