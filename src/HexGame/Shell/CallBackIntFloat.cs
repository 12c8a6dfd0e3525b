namespace Vq.Time;

/// <summary>A timer callback: t1 is always 0, t2 the game clock in milliseconds of the frame it fires in.</summary>
public delegate void CallBackIntFloat(int t1, float t2);
