namespace Platform.Core;

/// <summary>What a program does around each engine step of its <see cref="FrameDriver"/>: feed input before, record or draw after.</summary>
/// <remarks>Set once on the driver; the driver calls the same object every step, so a frame costs no delegate or closure.</remarks>
public interface IFrameDriverHooks
{
    /// <summary>Runs before the engine steps frame <paramref name="frame"/> (1 for the first) by <paramref name="seconds"/>; may call <see cref="FrameDriver.Stop"/>, and then that frame is not stepped.</summary>
    void BeforeStep(long frame, float seconds);

    /// <summary>Runs after the engine stepped frame <paramref name="frame"/> by <paramref name="seconds"/>; may call <see cref="FrameDriver.Stop"/> to make it the last.</summary>
    void AfterStep(long frame, float seconds);
}
