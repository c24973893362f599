namespace Tibo.Engine.Services;

/// <summary>
/// The log of a service that may write from worker threads: the engine's log given at creation (or current
/// then), since the static <see cref="Log"/> only finds the engine on the game's thread.
/// </summary>
internal sealed class ServiceLog(Logger? logger)
{
    private readonly Logger? logger = logger ?? Engine.CurrentOrNull?.Logger;

    public void Info(string message)
    {
        if (logger is null) Log.Info(message);
        else logger.Info(message);
    }

    public void Warning(string message)
    {
        if (logger is null) Log.Warning(message);
        else logger.Warning(message);
    }

    public void Exception(Exception exception, string context)
    {
        if (logger is null) Log.Exception(exception, context);
        else logger.Exception(exception, context);
    }
}
