namespace Cogwit.Frame.Storage;

/// <summary>The string transform the wallet passes its stored balance through.</summary>
public interface IEncryptionService
{
    string Encrypt(string input);

    string Decrypt(string input);
}
