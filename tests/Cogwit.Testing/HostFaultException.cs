namespace Cogwit.Testing;

/// <summary>A test ended with exceptions its hosts caught and only logged.</summary>
public sealed class HostFaultException(string message, Exception first) : Exception(message, first);
