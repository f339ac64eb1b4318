/*
 * Keeps the current control scheme in a static index, so the choice outlives the scene load that
 * follows each switch. Releasing "Next" advances the index and loads a scene, where OnStart
 * activates the matching object.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>Switches between the control schemes of the prototypes: "Next" goes on to the following one.</summary>
public sealed class ControlCheck : Component
{
    private const int SchemeCount = 4;

    private static int _controlType;
    private SceneObject[] _controls = [];

    public static int ControlType => _controlType;

    public SceneObject[] Controls
    {
        get => _controls;
        set => _controls = value;
    }

    /// <summary>Back to the first scheme (tests).</summary>
    public static void Reset() => _controlType = 0;

    protected override void OnStart()
    {
        // The index runs up to 3 whatever the array holds, so a shorter array leaves its objects
        // as they are.
        if (_controls.Length == 0 || _controlType >= _controls.Length)
        {
            return;
        }
        if (_controlType > 0)
        {
            _controls[_controlType - 1].SetActive(false);
        }
        _controls[_controlType].SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!VirtualInput.Of(Host).GetButtonUp("Next"))
        {
            return;
        }
        // Wraps from 3 to 0; scheme 2 loads build index 1, the others build index 0.
        _controlType = (_controlType + 1) % SchemeCount;
        BuildIndexScenes.Load(Host, _controlType == 2 ? 1 : 0);
    }
}
