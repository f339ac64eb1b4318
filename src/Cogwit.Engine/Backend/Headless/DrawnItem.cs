using Cogwit.Engine.Core;

namespace Cogwit.Engine.Backend.Headless;

/// <summary>One thing the headless renderer saw drawn: a kind, where, its colour and its text if any.</summary>
public readonly record struct DrawnItem(string Kind, RectF Bounds, Color Color, string? Text);
