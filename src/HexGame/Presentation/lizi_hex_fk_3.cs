using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>The burst of a cleared cell of piece colour 2.</summary>
public sealed class lizi_hex_fk_3 : lizi_hex_fk_1
{
    public override PoolType _PoolType => PoolType.lizi_hex_fk_3;
}
