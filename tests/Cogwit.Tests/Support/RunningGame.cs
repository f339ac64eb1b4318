using System.Diagnostics;
using System.Text;

namespace Cogwit.Tests.Support;

/// <summary>A game process under way, its output collected as it comes; killed when disposed.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public RunningGame(ProcessStartInfo info)
    {
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits until a line containing <paramref name="fragment"/> was printed; fails the test with the output when it was not.</summary>
    public void WaitForLine(string fragment, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (!Output.Contains(fragment, StringComparison.Ordinal))
        {
            if (watch.Elapsed > timeout || _process.HasExited)
            {
                Assert.Fail($"the game did not print \"{fragment}\" within {timeout.TotalSeconds} s:\n{Output}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>The exit code and all output; -1 (and the process killed) when it did not end in time.</summary>
    public (int ExitCode, string Output) WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            return (-1, "timed out\n" + Output);
        }
        _process.WaitForExit();
        return (_process.ExitCode, Output);
    }

    /// <summary>Ends the process at once, as the system would (no clean-up in the game runs).</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }
        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
