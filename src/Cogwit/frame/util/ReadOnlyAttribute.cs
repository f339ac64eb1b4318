namespace Cogwit.Frame.Util;

/// <summary>Marks a field as shown but not editable in tools; no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute;
