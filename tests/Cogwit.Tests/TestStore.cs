using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;

namespace Cogwit.Tests;

/// <summary>A real preferences store in a fresh temp folder, with its own engine log.</summary>
public sealed class TestStore : IDisposable
{
    public TestStore()
    {
        Folder = Path.Combine(Path.GetTempPath(), "cogwit-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Store = new PreferencesStore(Path.Combine(Folder, "prefs.db"), Log);
    }

    public string Folder { get; }

    public EngineLog Log { get; } = new();

    public PreferencesStore Store { get; private set; }

    /// <summary>Closes and opens the file again, as a restart of the game would.</summary>
    public PreferencesStore Restart()
    {
        Store.Dispose();
        return Store = new PreferencesStore(Path.Combine(Folder, "prefs.db"), Log);
    }

    public void Dispose()
    {
        Store.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
