namespace HexGame.Tests.Presentation;

/// <summary>The render layers the game orders its effects on: board effects, window effects, above everything.</summary>
static class EffectLayerTable
{
    public const int Top = 4;
    public const int UI = 5;
    public const int CoinTop = 8;
}
