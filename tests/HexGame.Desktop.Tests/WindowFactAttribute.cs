using System.Runtime.InteropServices;

namespace HexGame.Desktop.Tests;

/// <summary>A fact that needs an X display (and for key presses the XTest library); skipped, saying why, without.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XDisplay.Unavailable is string why)
            Skip = why;
    }

    bool _needsKeyboard;

    public bool NeedsKeyboard
    {
        get => _needsKeyboard;
        set
        {
            _needsKeyboard = value;
            if (value && Skip == null && !NativeLibrary.TryLoad("libXtst.so.6", out _))
                Skip = "no XTest library to press keys with (sudo apt-get install libxtst6)";
        }
    }
}
