using Tibo.Engine.Platform.Native;

namespace Tibo.Engine.Platform;

/// <summary>
/// What native libraries print on the process's standard streams, kept apart from what the program means to
/// print: their notices on standard output go to standard error, and their complaints on standard error can be
/// caught, to be told after the program's own message. Managed writers keep their own handles on the streams
/// and are not affected. One redirection at a time, process-wide.
/// </summary>
public static class NativeStreams
{
    private static readonly Lock Gate = new();

    /// <summary>Runs the call with native standard output sent to standard error.</summary>
    public static T OutputToError<T>(Func<T> call) => Redirected(LibC.StandardOutput, LibC.StandardError, call);

    /// <summary>Runs the call and hands back what native code wrote to standard error meanwhile, instead of showing it.</summary>
    public static T CaptureError<T>(Func<T> call, out string captured)
    {
        var file = Path.GetTempFileName();
        try
        {
            T result;
            using (var sink = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                result = Redirected(LibC.StandardError, (int)sink.SafeFileHandle.DangerousGetHandle(), call);
            captured = File.ReadAllText(file).Trim();
            return result;
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static T Redirected<T>(int stream, int into, Func<T> call)
    {
        lock (Gate)
        {
            // What was printed before belongs where it was going.
            LibC.fflush(0);
            var saved = LibC.dup(stream);
            if (saved < 0 || LibC.dup2(into, stream) < 0)
            {
                if (saved >= 0) LibC.close(saved);
                return call();
            }
            try
            {
                return call();
            }
            finally
            {
                LibC.fflush(0);
                LibC.dup2(saved, stream);
                LibC.close(saved);
            }
        }
    }
}
