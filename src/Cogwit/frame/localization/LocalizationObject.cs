/*
 * Switches between per-language scene objects by hiding the one in force and activating the match
 * for the new code. ObjectsData is stored as two parallel lists and rebuilt as pairs on reading,
 * so changing the returned list has no effect on this object. Setting ObjectsData or DefaultObject
 * activates nothing by itself; the scene follows at the next Refresh.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Localization;

/// <summary>Shows the object listed for the current language, else the default one, and hides the one shown before.</summary>
public sealed class LocalizationObject : AbstractLocalizedObjects
{
    /// <summary>One language's object.</summary>
    public sealed class ObjectLocalizationData(string languageCode, SceneObject obj)
    {
        private readonly string _languageCode = languageCode;
        private readonly SceneObject _object = obj;

        public string LanguageCode => _languageCode;

        public SceneObject Object => _object;
    }

    private SceneObject? _defaultObject;
    // Codes and objects kept side by side so that copies of a template point at their own objects.
    private List<string> _languageCodes = new();
    private List<SceneObject> _objects = new();
    private SceneObject? _currentObject;
    /// <summary>
    /// Tells "not refreshed yet" from "refreshed and nothing to show": a null _currentObject alone
    /// could mean either, and only the first falls back to the default.
    /// </summary>
    private bool _currentSet;

    public SceneObject? DefaultObject
    {
        get => _defaultObject;
        set => _defaultObject = value;
    }

    public IReadOnlyList<ObjectLocalizationData> ObjectsData
    {
        get
        {
            var list = new List<ObjectLocalizationData>(_objects.Count);
            for (var i = 0; i < _objects.Count; i++)
            {
                list.Add(new ObjectLocalizationData(_languageCodes[i], _objects[i]));
            }
            return list;
        }
        set
        {
            _languageCodes = new List<string>(value.Count);
            _objects = new List<SceneObject>(value.Count);
            foreach (var entry in value)
            {
                _languageCodes.Add(entry.LanguageCode);
                _objects.Add(entry.Object);
            }
        }
    }

    public SceneObject? CurrentObject => _currentSet ? _currentObject : _defaultObject;

    public override void Refresh(string languageCode)
    {
        // Hiding comes before showing, so when the old and new objects are the same one it ends up
        // active. Before the first Refresh this hides the default object.
        CurrentObject?.SetActive(false);
        var next = _defaultObject;
        for (var i = 0; i < _languageCodes.Count; i++)
        {
            if (string.Equals(_languageCodes[i], languageCode, StringComparison.Ordinal))
            {
                // The first entry with the code wins; codes must match in case too.
                next = _objects[i];
                break;
            }
        }
        _currentObject = next;
        _currentSet = true;
        next?.SetActive(true);
    }
}
