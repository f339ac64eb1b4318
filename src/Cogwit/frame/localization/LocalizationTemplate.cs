/*
 * Destroys the object it made last, looks up a template by key and instantiates it under its own
 * Transform, at each Refresh. The languageCode argument is not used here; the lookup takes the key
 * alone.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Localization;

/// <summary>Replaces its child with the current language's object template of <see cref="Key"/>, made through the container.</summary>
public sealed class LocalizationTemplate : AbstractLocalizedObjects
{
    [Inject] private Container _diContainer = null!;
    private string _key = string.Empty;
    private SceneObject? _currentObject;

    public string Key
    {
        get => _key;
        set => _key = value;
    }

    public SceneObject? CurrentObject => _currentObject;

    public override void Refresh(string languageCode)
    {
        if (_currentObject is not null)
        {
            _currentObject.Destroy();
            // Cleared at once, so that a key without a template leaves CurrentObject null and not
            // pointing at a destroyed object.
            _currentObject = null;
        }
        if (Localization.GetObjectTemplate(_key) is not { } template)
        {
            return;
        }
        var made = _diContainer.InstantiateTemplate(template, Transform);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = Vector3.One;
        _currentObject = made;
    }
}
