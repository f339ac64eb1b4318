using System.Collections;
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Scenes;

/// <summary>Base of the load screens: a covering screen shown while <see cref="LevelChanger"/> swaps scenes.</summary>
public class LoadscreenManager : Component
{
    protected bool _loadScreenDefaultState;
    public float LoadScreenShowTime = 0.1f;
    public float LoadScreenHideTime = 0.1f;
    protected SceneObject? _screen;
    private bool _isLoadScreenShowed;

    public virtual bool IsLoadScreenShowed
    {
        get => _isLoadScreenShowed;
        set
        {
            _isLoadScreenShowed = value;
            _screen?.SetActive(value);
        }
    }

    public SceneObject? Screen
    {
        get => _screen;
        set => _screen = value;
    }

    public bool DefaultState
    {
        get => _loadScreenDefaultState;
        set => _loadScreenDefaultState = value;
    }

    protected override void OnStart() => IsLoadScreenShowed = _loadScreenDefaultState;

    /// <summary>Sets the shown state and starts the show routine; returns the show time.</summary>
    public float Show(LevelId levelForLoad, Action callback)
    {
        IsLoadScreenShowed = true;
        StartRoutine(ShowRoutine(levelForLoad, callback));
        return LoadScreenShowTime;
    }

    /// <summary>Starts the hide routine; returns the hide time.</summary>
    public float Hide(Action callback)
    {
        StartRoutine(HideRoutine(callback));
        return LoadScreenHideTime;
    }

    public virtual IEnumerator ShowRoutine(LevelId nextLevel, Action callback)
    {
        yield return Wait.Seconds(LoadScreenShowTime);
        callback();
    }

    public virtual IEnumerator HideRoutine(Action callback)
    {
        yield return Wait.Seconds(LoadScreenHideTime);
        IsLoadScreenShowed = false;
        callback();
    }
}
