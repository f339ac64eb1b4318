using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Text;

/// <summary>
/// A laid-out text placed on screen: layout units times <see cref="Scale"/> are pixels, measured from
/// <see cref="Origin"/> (the text rectangle's top-left on screen). Only the first
/// <see cref="VisibleCharacters"/> glyphs show.
/// </summary>
public readonly record struct TextDrawCall(
    TextLayout Layout,
    Vector2 Origin,
    float Scale,
    Color Tint,
    TextGradient Gradient,
    int VisibleCharacters = int.MaxValue);
