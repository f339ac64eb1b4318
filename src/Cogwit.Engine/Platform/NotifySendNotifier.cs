/*
 * Sends desktop notifications by starting an external program looked up on PATH. The lookup runs
 * once at construction, and when it finds nothing each Notify call returns silently; a failed
 * start is logged as a warning.
 */
using System.ComponentModel;
using System.Diagnostics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Platform;

/// <summary>Shows a notification through notify-send when the desktop has it; title and body go as plain arguments.</summary>
public sealed class NotifySendNotifier(EngineLog log) : ISystemNotifier
{
    private readonly string? _program = Find("notify-send");

    public void Notify(string title, string body)
    {
        if (_program is null)
        {
            return;
        }
        var info = new ProcessStartInfo(_program) { UseShellExecute = false };
        // Ends option parsing, so a title that begins with a dash is still read as text.
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(title);
        info.ArgumentList.Add(body);
        try
        {
            // Disposing releases the process handle only; it neither waits for the program nor
            // stops it.
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"notify-send failed: {e.Message}");
        }
    }

    private static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
    }
}
