using Cogwit.Engine.Di;

namespace Cogwit.Engine.Core;

/// <summary>What a scene builder gets: the new scene, its container and helpers to fill it.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(EngineHost host, Scene scene)
    {
        Host = host;
        Scene = scene;
    }

    public EngineHost Host { get; }

    public Scene Scene { get; }

    public Container Container => Scene.Container!;

    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true) => Host.CreateObject(name, parent, active);

    /// <summary>Copies a template into the scene through the scene's container.</summary>
    public SceneObject Instantiate(string templatePath, Transform? parent = null, params object[] args)
    {
        var template = Host.LoadTemplate(templatePath);
        if (template is null)
        {
            Host.Log.Error($"Scene {Scene.Name}: template {templatePath} is missing");
            return CreateObject(templatePath[(templatePath.LastIndexOf('/') + 1)..] + " (missing)", parent);
        }
        return Container.InstantiateTemplate(template, parent, args);
    }
}
