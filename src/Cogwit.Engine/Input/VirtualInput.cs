using System.Runtime.CompilerServices;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Input;

/// <summary>
/// A cross-platform input layer over the keyboard: named buttons bound to keys ("Next" N, "Use" E,
/// "Jump" Space by default) and named axes that code sets and reads. An axis nobody registered reads 0.
/// </summary>
public sealed class VirtualInput
{
    private static readonly ConditionalWeakTable<EngineHost, VirtualInput> Inputs = new();

    private readonly InputState _input;
    private readonly Dictionary<string, Key> _buttons = new(StringComparer.Ordinal)
    {
        ["Next"] = Key.N,
        ["Use"] = Key.E,
        ["Jump"] = Key.Space,
    };
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    private VirtualInput(InputState input)
    {
        _input = input;
    }

    public static VirtualInput Of(EngineHost host) => Inputs.GetValue(host, static h => new VirtualInput(h.Input));

    public void BindButton(string name, Key key) => _buttons[name] = key;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var key) && _input.IsHeld(key);

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var key) && _input.WasPressed(key);

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var key) && _input.WasReleased(key);

    public bool AxisExists(string name) => _axes.ContainsKey(name);

    public void RegisterAxis(string name) => _axes.TryAdd(name, 0f);

    public void UnregisterAxis(string name) => _axes.Remove(name);

    /// <summary>Sets a registered axis; setting one that was never registered registers it.</summary>
    public void SetAxis(string name, float value) => _axes[name] = value;

    public float GetAxis(string name) => _axes.TryGetValue(name, out var value) ? value : 0f;
}
