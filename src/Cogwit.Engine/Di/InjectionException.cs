namespace Cogwit.Engine.Di;

/// <summary>A binding is missing or cannot be made: a wiring mistake, reported with the chain that led to it.</summary>
public sealed class InjectionException(string message, Exception? inner = null) : Exception(message, inner);
