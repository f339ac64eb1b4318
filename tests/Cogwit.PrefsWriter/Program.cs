using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;

namespace Cogwit.PrefsWriter;

// Writes preferences until it is killed, printing one line per write once the store returned.
// The crash test kills it mid-run and checks that every printed write is in the file.
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Cogwit.PrefsWriter <database path>");
            return 2;
        }
        using var store = new PreferencesStore(args[0], new EngineLog());
        for (var i = 0; ; i++)
        {
            store.SetInt($"int.{i}", i);
            store.SetFloat($"float.{i}", i + 0.5f);
            store.SetString($"text.{i}", $"value {i}");
            Console.Out.WriteLine($"committed {i}");
            Console.Out.Flush();
        }
    }
}
