using Cogwit.Engine.Core;

namespace Cogwit.Frame.Util;

/// <summary>One colour of a gradient at its place <see cref="Time"/> in 0..1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
