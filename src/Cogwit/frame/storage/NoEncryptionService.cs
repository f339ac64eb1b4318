namespace Cogwit.Frame.Storage;

/// <summary>The bound transform: stored values stay readable (the balance is plain decimal text).</summary>
public sealed class NoEncryptionService : IEncryptionService
{
    public string Encrypt(string input) => input;

    public string Decrypt(string input) => input;
}
