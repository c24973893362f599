namespace Tibo.Engine.Platform;

/// <summary>
/// Where the local stand-ins of outside services do what a real service does elsewhere: later, and off the
/// game's thread. The program's is the thread pool; a test's runs the work when its clock says so.
/// </summary>
public interface IWorker
{
    /// <summary>Runs the work on another thread once the delay of real time has passed.</summary>
    void Run(Action work, TimeSpan delay);
}
