using System.Security.Cryptography;
using System.Text;
using Tibo.Engine.Platform;

namespace Tibo.Game.Foundation.Progress;

/// <summary>
/// The save file's cipher: AES-256 in ECB mode with PKCS7 padding, the key being the UTF-8 bytes of a text of
/// 32 decimal digits (the setting "saveKey"), the cipher text stored as Base64.
/// </summary>
public static class Encryption
{
    public const string KeySetting = "saveKey";
    public const int KeyLength = 32;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The configured key text, or null when it is missing or not 32 decimal digits.</summary>
    public static string? KeyText() => Settings.GetString(KeySetting) is { } key && IsValidKey(key) ? key : null;

    public static bool IsValidKey(string key) => key.Length == KeyLength && key.All(char.IsAsciiDigit);

    public static string EncryptData(string text) => EncryptData(text, RequireKey());

    public static string DecryptData(string cipherText) => DecryptData(cipherText, RequireKey());

    public static string EncryptData(string text, string keyText)
    {
        using var aes = CreateCipher(keyText);
        return Convert.ToBase64String(aes.EncryptEcb(strictUtf8.GetBytes(text), PaddingMode.PKCS7));
    }

    /// <summary>The cipher text of a text already in UTF-8.</summary>
    public static string EncryptData(ReadOnlySpan<byte> utf8, string keyText)
    {
        using var aes = CreateCipher(keyText);
        return Convert.ToBase64String(aes.EncryptEcb(utf8, PaddingMode.PKCS7));
    }

    /// <summary>Throws <see cref="FormatException"/> for bad Base64 and <see cref="CryptographicException"/> for bad padding.</summary>
    public static string DecryptData(string cipherText, string keyText)
    {
        using var aes = CreateCipher(keyText);
        var plain = aes.DecryptEcb(Convert.FromBase64String(cipherText), PaddingMode.PKCS7);
        return strictUtf8.GetString(plain);
    }

    private static Aes CreateCipher(string keyText)
    {
        if (!IsValidKey(keyText)) throw new ArgumentException($"the key text must be {KeyLength} decimal digits", nameof(keyText));
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(keyText);
        return aes;
    }

    private static string RequireKey() =>
        KeyText() ?? throw new InvalidOperationException($"the setting \"{KeySetting}\" is missing or not {KeyLength} decimal digits");
}
