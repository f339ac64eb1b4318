using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Util;

/// <summary>
/// The one place game code takes the tweens from the host instead of receiving them: the static shortcuts on
/// labels, sprites and transforms are called on objects the container never sees, so nothing can be injected there.
/// </summary>
internal static class ShortcutTweens
{
    public static TweenRunner Of(EngineHost host) => host.Tweens();
}
