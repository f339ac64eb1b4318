using Cogwit.Engine.Core;

namespace Cogwit.Engine.Text;

/// <summary>One character of a text after its rich-text tags were read: its size, weight and colour.</summary>
public readonly record struct StyledChar(int CodePoint, float Size, bool Bold, bool HasColor, Color Color);
