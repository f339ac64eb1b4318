/*
 * Exposes a key as raw bytes; AESEncryptionService uses the result as its AES key.
 */
namespace Cogwit.Frame.Storage.Encryption;

public interface IAESEncryptionService
{
    byte[] GetPublicKey();
}
