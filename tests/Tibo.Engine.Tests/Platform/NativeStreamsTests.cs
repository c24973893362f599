using System.Text;
using Tibo.Engine.Platform;

namespace Tibo.Engine.Tests.Platform;

/// <summary>They turn the process's own standard streams aside for a moment, so they run apart from every other test.</summary>
[Collection(ProcessStreams.Name)]
public class NativeStreamsTests
{
    // A stream opened inside the call takes the descriptor as it is then, as native code writing there would.
    private static void WriteRaw(Func<Stream> open, string text)
    {
        using var stream = open();
        stream.Write(Encoding.UTF8.GetBytes(text));
        stream.Flush();
    }

    [Fact]
    public void What_native_code_writes_on_standard_error_is_caught_and_handed_back()
    {
        var result = NativeStreams.CaptureError(() =>
        {
            WriteRaw(Console.OpenStandardError, "ALSA lib: cannot find card '0'\n");
            return 7;
        }, out var said);

        Assert.Equal(7, result);
        Assert.Equal("ALSA lib: cannot find card '0'", said);
    }

    [Fact]
    public void Native_standard_output_can_be_sent_to_standard_error()
    {
        NativeStreams.CaptureError(() => NativeStreams.OutputToError(() =>
        {
            WriteRaw(Console.OpenStandardOutput, "Initializing cpSpace\n");
            return 0;
        }), out var said);

        Assert.Equal("Initializing cpSpace", said);
    }
}
