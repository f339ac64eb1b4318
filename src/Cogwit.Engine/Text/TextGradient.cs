using Cogwit.Engine.Core;

namespace Cogwit.Engine.Text;

/// <summary>A vertical colour gradient over a label's rendered text, multiplied with its colours.</summary>
public readonly record struct TextGradient(bool Enabled, Color Top, Color Bottom)
{
    public static readonly TextGradient None = new(false, Color.White, Color.White);
}
