using System.Security.Cryptography;
using System.Text;

namespace Cogwit.Frame.Storage.Encryption;

/// <summary>
/// AES-CBC with PKCS#7 over UTF-8 text, Base64 outside. No key ships with the game: a subclass
/// would have to supply both from configuration, and none exists.
/// </summary>
public abstract class AESEncryptionService : IEncryptionService, IAESEncryptionService
{
    public abstract byte[] GetPublicKey();

    public abstract byte[] GetPrivateKey();

    public string EncryptString(string plainText)
    {
        using var aes = Create();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>"" on any failure: wrong key, damaged or non-Base64 text.</summary>
    public string DecryptString(string cipherText)
    {
        try
        {
            using var aes = Create();
            return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(cipherText), aes.IV, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            return "";
        }
    }

    private Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = GetPublicKey();
        aes.IV = GetPrivateKey()[..16];
        return aes;
    }
}
