/*
 * Returns its argument unchanged in both directions, so a round trip gives back the input.
 */
namespace Cogwit.Frame.Storage.Encryption;

public sealed class NoEncryptionService : IEncryptionService
{
    public string EncryptString(string plainText) => plainText;

    public string DecryptString(string cipherText) => cipherText;
}
