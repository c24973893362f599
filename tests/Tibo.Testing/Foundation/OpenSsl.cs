/*
 * Encrypts or decrypts text with AES-256 in ECB mode by running the machine's openssl program as a
 * child process. The PATH is searched once, on first use of the class, and the result stays in
 * Path, which OpenSslFactAttribute reads to skip tests. AesEcb needs Path to be non-null.
 */
using System.Diagnostics;
using System.Text;

namespace Tibo.Testing.Foundation;

/// <summary>The openssl command line tool, when the machine has it on its PATH.</summary>
public static class OpenSsl
{
    public static string? Path { get; } = Find();

    public static string KeyHex(string keyText) => Convert.ToHexString(Encoding.UTF8.GetBytes(keyText));

    /// <summary>Runs "openssl enc -aes-256-ecb" with the key, Base64 on one line; decrypts when asked.</summary>
    public static string AesEcb(string input, string keyText, bool decrypt)
    {
        var start = new ProcessStartInfo(Path!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = new UTF8Encoding(false),
        };
        foreach (var arg in new[] { "enc", "-aes-256-ecb", "-K", KeyHex(keyText), "-base64", "-A" }) start.ArgumentList.Add(arg);
        if (decrypt) start.ArgumentList.Add("-d");
        using var process = Process.Start(start)!;
        var stdin = process.StandardInput.BaseStream;
        stdin.Write(new UTF8Encoding(false).GetBytes(input));
        // Closing the stream marks the end of the input; without it openssl would go on waiting
        // and the read below would not return.
        stdin.Close();
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"openssl failed: {error}");
        return output;
    }

    private static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            // Combining an empty entry would give plain "openssl", which File.Exists looks up in
            // the current directory.
            if (folder.Length == 0) continue;
            var candidate = System.IO.Path.Combine(folder, "openssl");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
