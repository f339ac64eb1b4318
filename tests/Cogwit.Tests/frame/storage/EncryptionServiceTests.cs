/*
 * Checks that the pass-through services hand text back unchanged, and that the AES service
 * restores its own text but gives an empty string for input it cannot decrypt.
 */
using System.Security.Cryptography;
using Cogwit.Frame.Storage.Encryption;

namespace Cogwit.Tests.Frame.Storage;

public sealed class EncryptionServiceTests
{
    /// <summary>
    /// Supplies the key and IV through the two overrides, so each test service can have its own
    /// pair.
    /// </summary>
    private sealed class KeyedService(byte[] key, byte[] iv) : AESEncryptionService
    {
        public override byte[] GetPublicKey() => key;

        public override byte[] GetPrivateKey() => iv;
    }

    private static KeyedService Random32() => new(RandomNumberGenerator.GetBytes(32), RandomNumberGenerator.GetBytes(24));

    [Fact]
    public void The_pass_through_services_return_their_input()
    {
        // Two classes share this name: the full name picks the one with Encrypt and Decrypt, the
        // short name the one with EncryptString and DecryptString.
        Assert.Equal("350", new Cogwit.Frame.Storage.NoEncryptionService().Encrypt("350"));
        Assert.Equal("350", new Cogwit.Frame.Storage.NoEncryptionService().Decrypt("350"));
        Assert.Equal("x", new NoEncryptionService().EncryptString("x"));
        Assert.Equal("x", new NoEncryptionService().DecryptString("x"));
    }

    [Fact]
    public void Aes_text_round_trips_and_fails_to_empty_with_another_key_or_junk()
    {
        var service = Random32();
        var cipher = service.EncryptString("Bolts: 351 — Болты");
        Assert.NotEqual("Bolts: 351 — Болты", cipher);
        Assert.Equal("Bolts: 351 — Болты", service.DecryptString(cipher));
        Assert.NotEqual("Bolts: 351 — Болты", Random32().DecryptString(cipher));
        Assert.Equal("", service.DecryptString("%%% not base64"));
        // This is valid Base64 but only three bytes, less than one 16-byte AES block, so it fails
        // after decoding.
        Assert.Equal("", service.DecryptString("AAAA"));
    }
}
