namespace HexGame.Shell.Menus;

/// <summary>A screen the bars step between (level packs, level selection), seen only through these three calls.</summary>
public sealed record MenuPanel(Func<bool> IsVisible, Action Show, Action Hide);
