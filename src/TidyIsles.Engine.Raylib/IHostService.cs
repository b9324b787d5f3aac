namespace TidyIsles.Engine.Raylib;

/// <summary>
/// A device-side service the window host runs alongside the world (audio output, for one): started once the
/// window exists, updated after every drawn frame, stopped before the window closes.
/// </summary>
public interface IHostService
{
    void Start();

    void Update();

    void Stop();
}
