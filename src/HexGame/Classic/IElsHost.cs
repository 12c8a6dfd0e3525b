using HexGame.Engine.UI;

namespace HexGame.Classic;

/// <summary>What a Classic tray piece tells the board it is dragged over (the Classic window implements it).</summary>
public interface IElsHost
{
    /// <summary>The piece was lifted; mark its place if it has only one.</summary>
    void OnlyOnce(ElsGroup group);

    /// <summary>The piece moved; <paramref name="selectBox"/> is its root.</summary>
    void TouchUpdate(ElsGroup group, GComponent selectBox);

    /// <summary>The finger let go of the piece; <paramref name="_SelectCom"/> is its root.</summary>
    void TouchEnd(ElsGroup group, GComponent _SelectCom);
}
