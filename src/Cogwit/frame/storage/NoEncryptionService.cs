namespace Cogwit.Frame.Storage;

/// <summary>The bound transform: stored values stay readable (the balance is plain decimal text).</summary>
public sealed class NoEncryptionService : IEncryptionService
{
    public string Encrypt(string input) => input;

    public string Decrypt(string input) => input;

    public bool TryEncrypt(ReadOnlySpan<char> input, Span<char> output, out int written)
    {
        written = input.TryCopyTo(output) ? input.Length : 0;
        return written == input.Length;
    }
}
