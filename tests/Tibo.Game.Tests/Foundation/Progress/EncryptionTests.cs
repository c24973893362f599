/*
 * Pins the format of the save file: the text is enciphered with AES-256 in ECB mode and written as
 * Base64, with the key text's 32 characters used as the key bytes. Fixed pairs, the configured key
 * and the openssl tool check Encryption from outside, since a round trip through its own two
 * methods would also pass after a change that makes existing saves unreadable. The tests that go
 * through UserDatabase need a TestGame first, which provides the save file's path.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation.Progress;

public class EncryptionTests
{
    // The game's key; files already on players' devices can only be read with it, so it must never change.
    private const string GameKey = "16134815413670907493925019226479";

    // Computed once with: printf TEXT | openssl enc -aes-256-ecb -K <hex of the key text> -base64 -A
    [Theory]
    [InlineData("", "w558GcWXtyPJA7JLmsBExw==")]
    [InlineData("{\"hint\":3,\"coin\":150}", "r38gE7YppOTuLKbebOZWIwaCKQj6UhcxIOTVmj7EQKU=")]
    [InlineData("{\"coin\":1234567}", "MYlhM1nuMT27IlOPcHzp+sOefBnFl7cjyQOyS5rARMc=")]
    [InlineData("{\"curSkin\":\"Äö\"}", "VrJ6e+rBleQWLATeEP1DqHFJrQxwKvLVsN4pM68jKIQ=")]
    public void Known_plain_texts_encipher_to_known_base64(string plain, string cipher)
    {
        // Padding adds up to a full block: the empty text becomes 16 bytes, or 24 Base64
        // characters, and the 21 characters of the hint and coin text become 32 bytes, or 44
        // characters.
        Assert.Equal(cipher, Encryption.EncryptData(plain, GameKey));
        Assert.Equal(plain, Encryption.DecryptData(cipher, GameKey));
    }

    [Fact]
    public void The_game_uses_its_configured_key_unchanged()
    {
        using var game = new TestGame();
        // Reads the key from the settings directly, not through Encryption, so a change made to it
        // on the way into the cipher would show.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ContentRoot, "settings.json")));
        var configured = settings.RootElement.GetProperty("saveKey").GetString()!;
        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 77;
        UserDatabase.SaveUserData(false);

        Assert.Contains("\"coin\":77,", Encryption.DecryptData(File.ReadAllText(game.SaveFile), configured));
        // The key of the saves already on players' devices: the configured text must stay this one.
        Assert.Equal("r38gE7YppOTuLKbebOZWIwaCKQj6UhcxIOTVmj7EQKU=", Encryption.EncryptData("{\"hint\":3,\"coin\":150}", configured));
    }

    /// <summary>
    /// In turn: 31 digits, 33 digits, 32 characters with a letter at the end, and no text.
    /// </summary>
    [Theory]
    [InlineData("1613481541367090749392501922647")]
    [InlineData("161348154136709074939250192264790")]
    [InlineData("1613481541367090749392501922647a")]
    [InlineData("")]
    public void A_key_text_that_is_not_32_decimal_digits_is_refused(string key)
    {
        Assert.False(Encryption.IsValidKey(key));
        Assert.Throws<ArgumentException>(() => Encryption.EncryptData("{}", key));
    }

    [Fact]
    public void Text_enciphered_with_another_key_does_not_decipher()
    {
        var cipher = Encryption.EncryptData(SaveFixtures.Text("default-record.json"), SaveFixtures.OtherKey);
        // The wrong key has to end in an exception, not in garbled text; ThrowsAny also accepts
        // types derived from CryptographicException.
        Assert.ThrowsAny<CryptographicException>(() => Encryption.DecryptData(cipher, GameKey));
    }

    [OpenSslFact]
    public void A_save_file_written_by_the_game_deciphers_with_openssl()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();
        UserDatabase.userData.coin = 321;
        UserDatabase.SaveUserData(false);

        var plain = OpenSsl.AesEcb(File.ReadAllText(game.SaveFile), GameKey, decrypt: true);

        // Fixes the order of the first members, the date form and the lack of spaces, all of which
        // are part of the written format.
        Assert.StartsWith("{\"saveTime\":\"03/07/2026 14:06:07\",\"hint\":0,\"coin\":321,\"curSkin\":\"Default\",", plain);
    }

    [OpenSslFact]
    public void A_document_enciphered_by_openssl_loads()
    {
        using var game = new TestGame();
        // The opposite direction: the tool writes the file and the game reads it.
        File.WriteAllText(game.SaveFile, OpenSsl.AesEcb(SaveFixtures.Text("no-questData.json"), GameKey, decrypt: false));

        UserDatabase.LoadUserData();

        Assert.Equal((2, 40, "Racer"), (UserDatabase.userData.hint, UserDatabase.userData.coin, UserDatabase.userData.curSkin));
    }
}
