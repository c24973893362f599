using System.Runtime.ExceptionServices;

namespace Tibo.Testing.Services;

/// <summary>Runs an action on a thread of its own and waits for it, so fakes can answer off the caller's thread.</summary>
public static class OtherThread
{
    public static void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
        })
        { IsBackground = true, Name = "fake service answer" };
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    public static void RunHereOrThere(bool elsewhere, Action action)
    {
        if (elsewhere) Run(action);
        else action();
    }
}
