/*
 * Checks that a Logger outlives its outputs: a full disk, a throwing standard error and a path
 * that cannot be created must neither throw to the caller nor lose entries. Each test logs through
 * one failing output and then reads logger.Entries.
 */
namespace Tibo.Engine.Tests.Core;

public class LoggerTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_never_throws_and_the_entries_stay_in_memory()
    {
        // On Linux this device can be opened, but writes to it fail for lack of space, so the
        // failure comes while writing.
        var logger = new Logger(toStandardError: false, () => "/dev/full");

        logger.Info("first");
        logger.Error("second");
        logger.Dispose();

        Assert.Equal(["first", "second"], logger.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_standard_error_that_throws_never_takes_the_program_down()
    {
        var logger = new Logger(new ThrowingWriter(), () => null);

        logger.Warning("nobody hears this");
        logger.Dispose();

        Assert.Equal("nobody hears this", Assert.Single(logger.Entries).Message);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_the_log_working()
    {
        using var temp = new TempFolder("tibo-log-");
        // A file where the log's folder should be.
        File.WriteAllText(temp.File("data"), "");
        using var logger = new Logger(toStandardError: false, () => temp.File("data/tibo.log"));

        logger.Info("kept");

        Assert.Equal("kept", Assert.Single(logger.Entries).Message);
    }

    private sealed class ThrowingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads end up here by default, so text written through them
        /// fails too.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }
}
