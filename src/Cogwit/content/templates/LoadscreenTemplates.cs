using Cogwit.Engine.Core;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Scenes;

namespace Cogwit.Content.Templates;

/// <summary>The load screen that covers scene changes.</summary>
public static class LoadscreenTemplates
{
    public static void Register(EngineHost host) =>
        host.RegisterTemplate(GlobalInstaller.LoadscreenTemplate, root =>
        {
            var screen = root.CreateChild("Screen", active: false);
            var manager = root.AddComponent<LoadscreenManager>();
            manager.Screen = screen;
        });
}
