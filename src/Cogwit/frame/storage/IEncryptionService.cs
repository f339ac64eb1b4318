namespace Cogwit.Frame.Storage;

/// <summary>The string transform the wallet passes its stored balance through.</summary>
public interface IEncryptionService
{
    string Encrypt(string input);

    string Decrypt(string input);

    /// <summary>
    /// <see cref="Encrypt"/> into <paramref name="output"/> without a new string; false when this transform
    /// cannot do that or the output is too short, and the caller goes through <see cref="Encrypt"/>.
    /// </summary>
    bool TryEncrypt(ReadOnlySpan<char> input, Span<char> output, out int written)
    {
        written = 0;
        return false;
    }
}
