namespace LevelGen;

/// <summary>A picture outline as a test on points: x to the right, y downwards, the figure roughly
/// inside [-1, 1] on both axes and mirror-symmetric about x = 0 unless noted.</summary>
public sealed record Picture(string Name, Func<double, double, bool> Contains, double Aspect = 1);
