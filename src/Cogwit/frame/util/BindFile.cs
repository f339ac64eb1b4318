namespace Cogwit.Frame.Util;

/// <summary>Marks a field as bound to the named file for tools; no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BindFile(string fileName) : Attribute
{
    public string FileName { get; } = fileName;
}
