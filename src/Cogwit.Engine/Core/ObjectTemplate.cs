namespace Cogwit.Engine.Core;

/// <summary>
/// An object template: a prototype tree built once by a C# builder and copied on every instantiation.
/// The prototype's components are real objects, so settings changed on them last for the run.
/// </summary>
public sealed class ObjectTemplate
{
    /// <summary>Appended to the name of every copy; pools cut exactly this many characters.</summary>
    public const string CopySuffix = " (copy)";

    private readonly Action<SceneObject> _build;
    private readonly EngineHost _host;
    private SceneObject? _prototype;

    public ObjectTemplate(EngineHost host, string name, Action<SceneObject> build)
    {
        _host = host;
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>The prototype tree, built on first use.</summary>
    public SceneObject Root
    {
        get
        {
            if (_prototype is null)
            {
                _prototype = new SceneObject(_host, Name, scene: null, isTemplate: true);
                _build(_prototype);
            }
            return _prototype;
        }
    }

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    public override string ToString() => Name;
}
