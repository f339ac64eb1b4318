using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Platform;

/// <summary>The game's log: written only in development builds, to the engine log and to <see cref="OnLog"/>.</summary>
public interface IDebugService : IStartupHook, IDisposalHook
{
    event Action<string> OnLog;

    void Log(string message);

    void Log(string message, Color color);

    void Log(string tag, string message);

    void Log(string tag, string message, Color color);
}
