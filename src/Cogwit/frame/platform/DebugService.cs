/*
 * Passes game messages to the engine log and to OnLog subscribers, in development builds only. The
 * overloads taking a tag or colour first shape the text, then end in the single-argument Log,
 * where the build check sits.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;

namespace Cogwit.Frame.Platform;

public sealed class DebugService : IDebugService
{
    [Inject] private PlatformFacts _facts = null!;
    [Inject] private EngineLog _engineLog = null!;

    public DebugService()
    {
    }

    internal DebugService(PlatformFacts facts, EngineLog engineLog)
    {
        _facts = facts;
        _engineLog = engineLog;
    }

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public event Action<string> OnLog = _ => { };

    /// <summary>There is no editor around this game, so colours are never added.</summary>
    public bool IsEditor => false;

    public void OnStartup()
    {
    }

    public void OnDisposal()
    {
    }

    public void Log(string message)
    {
        // Other builds leave here, so neither the engine log nor a subscriber gets the message.
        if (!_facts.IsDevelopmentBuild)
        {
            return;
        }
        _engineLog.Info(message);
        OnLog(message);
    }

    public void Log(string message, Color color) => Log(IsEditor ? GetMessageWithColor(color, message) : message);

    public void Log(string tag, string message) => Log(GetMessageWithTag(tag, message));

    public void Log(string tag, string message, Color color)
    {
        // The tag goes on first, so a colour would wrap tag and message together.
        var text = GetMessageWithTag(tag, message);
        if (IsEditor)
        {
            Log(text, color);
        }
        else
        {
            Log(text);
        }
    }

    /// <summary>
    /// Two hex digits per channel: bytes 255, 128, 0 give "#FF8000".
    /// </summary>
    public static string GetMessageWithColor(Color color, string message) =>
        $"<color=#{color.RByte:X2}{color.GByte:X2}{color.BByte:X2}>{message}</color>";

    /// <summary>
    /// Tag "ads" with message "ready" gives "ADS: ready".
    /// </summary>
    public static string GetMessageWithTag(string tag, string message) => $"{tag.ToUpperInvariant()}: {message}";
}
