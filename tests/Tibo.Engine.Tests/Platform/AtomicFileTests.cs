using Tibo.Engine.Platform;

namespace Tibo.Engine.Tests.Platform;

public class AtomicFileTests
{
    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole()
    {
        using var temp = new TempFolder("tibo-atomic-");
        var folder = temp.Path;
        var path = Path.Combine(folder, "data.txt");
        AtomicFile.WriteAllText(path, "old content");
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new cont"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(["data.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
        AtomicFile.WriteAllText(path, "new content");
        Assert.Equal("new content", File.ReadAllText(path));
    }
}
