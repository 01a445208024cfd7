namespace Platform.Core;

/// <summary>The clocks at the moment a routine began to wait.</summary>
public readonly record struct WaitStart(double GameTime, double RealTime, int Frame);
