namespace Cogwit.Frame.Storage.Encryption;

/// <summary>The older string transform family; nothing in the game binds it.</summary>
public interface IEncryptionService
{
    string EncryptString(string plainText);

    string DecryptString(string cipherText);
}
