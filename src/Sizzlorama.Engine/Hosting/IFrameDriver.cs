namespace Sizzlorama.Engine.Hosting;

/// <summary>
/// Plays a run in a person's place: writes each frame's input before the frame is stepped and looks at the world
/// after it. A replay, the game's autoplay player and its random-input soak are drivers; the headless host and the
/// desktop window run any of them the same way.
/// </summary>
public interface IFrameDriver
{
    /// <summary>
    /// This frame's input. It arrives with the edges cleared and the mouse and held keys of the frame before, so a
    /// driver writes only what changes.
    /// </summary>
    void WriteInput(InputState input);

    /// <summary>Called once the frame has been stepped.</summary>
    void AfterFrame();

    /// <summary>True when the driver has nothing more to play: a replay at its end, a soak that found a fault.</summary>
    bool IsFinished { get; }
}
