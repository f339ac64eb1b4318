using System.Text;
using Cogwit.Engine.Net;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;
using Cogwit.Screens.Links;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Links;

/// <summary>The real game with the video channel feature installed, a content server chosen by address (none by default).</summary>
internal sealed class ChannelGame : IDisposable
{
    public ChannelGame(string? contentUrl, string language = "en-us", string? cached = null)
    {
        var previous = Environment.GetEnvironmentVariable(ContentServer.Variable);
        Environment.SetEnvironmentVariable(ContentServer.Variable, contentUrl);
        // The loader reads its cache when the game is made, so an earlier run's file is on disk first.
        _folder = Directory.CreateTempSubdirectory("cogwit-channels").FullName;
        if (cached is not null)
        {
            var cache = new DataFolders(_folder).CachePath;
            Directory.CreateDirectory(cache);
            File.WriteAllText(Path.Combine(cache, YoutubeLoader.CachedChannelsListPath), Convert.ToBase64String(Encoding.UTF8.GetBytes(cached)));
        }
        try
        {
            Game = new GameFixture(language: language, dataFolder: _folder,
                bindPlatformEdges: root => new SocialInstaller().InstallBindings(root));
        }
        finally
        {
            Environment.SetEnvironmentVariable(ContentServer.Variable, previous);
        }
        Game.Host.Scenes.Register(Stage.Name, _ => { });
        Game.Start(Stage.Name);
        Game.Run();
    }

    private readonly string _folder;

    public GameFixture Game { get; }

    public YoutubeLoader Loader => Game.Resolve<YoutubeLoader>();

    public Youtube Youtube => Game.Resolve<Youtube>();

    public List<string> Log => Game.Host.Log.Recent().Select(e => e.Message).ToList();

    public string? CachedText =>
        FileManager.IsFileExists(YoutubeLoader.CachedChannelsListPath) ? FileManager.Load(YoutubeLoader.CachedChannelsListPath) : null;

    /// <summary>Frames in real time until <paramref name="condition"/>, for answers that take wall-clock time (HTTP).</summary>
    public void RunUntilReal(Func<bool> condition, string what, double maxSeconds = 15) => Game.RunUntilReal(condition, what, maxSeconds);

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
