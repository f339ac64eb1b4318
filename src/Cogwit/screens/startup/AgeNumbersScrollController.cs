using Cogwit.Engine.Core;

namespace Cogwit.Screens.Startup;

/// <summary>Marks the age gate's number strip; it has no behaviour of its own.</summary>
public sealed class AgeNumbersScrollController : Component
{
}
