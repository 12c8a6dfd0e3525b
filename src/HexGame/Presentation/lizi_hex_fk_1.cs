using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>
/// The burst of one cleared cell. Each of the ten kinds shows its own template, in the colour of its piece
/// colour; a caller may name another template under "Effect/" instead. Back in its pool after 1 s.
/// </summary>
public class lizi_hex_fk_1 : CrashBox
{
    const int FirstKind = (int)PoolType.lizi_hex_fk_1;

    static readonly string[] KindNames = MakeNames("");
    static readonly string[] KindPaths = MakeNames("Effect/");

    string? _resPath;

    public override PoolType _PoolType => PoolType.lizi_hex_fk_1;

    public ParticleSystem? sys => Instance?.System;

    /// <summary>Called once when the burst has played out, just before it goes back to its pool.</summary>
    public Action? callback;

    /// <summary>Bursts at the global UI point <paramref name="xy"/> with the template "Effect/" + <paramref name="objName"/>, or this kind's own when empty.</summary>
    public override CrashBox SetValue(Vector2 xy, string? objName)
    {
        int kind = (int)_PoolType - FirstKind;
        bool own = string.IsNullOrEmpty(objName);
        string name = own ? KindNames[kind] : objName!;
        if (_resPath == null || _ResName != name || Instance == null || Instance.IsDisposed)
        {
            // Another template was asked for: the old instance goes, the new one is kept from now on.
            DropInstance();
            _ResName = name;
            _resPath = own ? KindPaths[kind] : "Effect/" + name;
        }
        GEffect e = Prepare(_resPath, Engine.Stage.Root);
        e.Layer = EffectSpace.TopLayer;
        e.SetPosition(xy);
        e.Play();
        FinishAfter(1f);
        return this;
    }

    protected override void Finish()
    {
        Action? done = callback;
        callback = null;
        done?.Invoke();
        base.Finish();
    }

    public override void Reset()
    {
        base.Reset();
        callback = null;
    }

    static string[] MakeNames(string prefix)
    {
        var names = new string[10];
        for (int i = 0; i < names.Length; i++)
            names[i] = prefix + "lizi_hex_fk_" + (i + 1);
        return names;
    }
}
