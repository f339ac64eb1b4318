using System.Diagnostics;

namespace Cogwit.Engine.Tests.Storage;

/// <summary>
/// Makes a file or folder unwritable for the test's lifetime. Permissions do not stop root, so as root the
/// immutable attribute is set instead, which stops every user.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnly : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;

    public ReadOnly(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("+i");
        }
        else
        {
            File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("-i");
        }
        else
        {
            File.SetUnixFileMode(_path, _mode);
        }
    }

    private void Chattr(string flag)
    {
        var info = new ProcessStartInfo("chattr") { RedirectStandardError = true };
        info.ArgumentList.Add(flag);
        info.ArgumentList.Add(_path);
        using var process = Process.Start(info)!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {flag} {_path} failed, so no read-only place can be made here: {process.StandardError.ReadToEnd()}");
    }
}
