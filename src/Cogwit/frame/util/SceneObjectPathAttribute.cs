namespace Cogwit.Frame.Util;

/// <summary>Marks a text field that holds the path of a scene object; no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneObjectPathAttribute : Attribute;
