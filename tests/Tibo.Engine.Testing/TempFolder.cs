namespace Tibo.Testing;

/// <summary>A folder of its own for one test or fixture, removed with it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "tibo-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    /// <summary>The path of a file or folder inside, which need not exist.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a file inside, its folders made first; returns its path.</summary>
    public string Write(string name, string text)
    {
        var file = Prepare(name);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    public string Write(string name, byte[] bytes)
    {
        var file = Prepare(name);
        System.IO.File.WriteAllBytes(file, bytes);
        return file;
    }

    private string Prepare(string name)
    {
        var file = File(name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
