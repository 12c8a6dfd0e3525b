namespace LevelGen;

/// <summary>A picture outline as a test on points: x to the right, y downwards, the figure roughly
/// inside [-1, 1] on both axes and mirror-symmetric about x = 0 unless noted. A turnable picture
/// (an arrow, a moon) still reads when drawn a quarter or half turn round.</summary>
public sealed record Picture(string Name, Func<double, double, bool> Contains, double Aspect = 1, bool Turnable = false)
{
    /// <summary>The picture turned by <paramref name="quarters"/> quarter turns clockwise.</summary>
    public Picture Turned(int quarters) => (quarters & 3) switch
    {
        1 => this with { Name = Name + " (turned)", Contains = (x, y) => Contains(y, -x), Aspect = 1 / Aspect },
        2 => this with { Name = Name + " (turned)", Contains = (x, y) => Contains(-x, -y) },
        3 => this with { Name = Name + " (turned)", Contains = (x, y) => Contains(-y, x), Aspect = 1 / Aspect },
        _ => this,
    };
}
