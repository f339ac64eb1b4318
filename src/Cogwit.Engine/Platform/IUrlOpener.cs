namespace Cogwit.Engine.Platform;

/// <summary>Hands an address to the system (browser, mail program, store).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
