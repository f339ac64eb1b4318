using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;

namespace Cogwit.Frame.Popups;

/// <summary>
/// The stack of all popups, on the popup camera's object; every popup is made as its child. One popup
/// shows at a time: opening one over a shown one hides that one first and keeps it stacked; closing
/// the top one destroys it and shows the one below again. A scene load empties the stack.
/// </summary>
public partial class PopupManager : Component
{
    public event Action<PopupId>? OnPopupShow;
    public event Action<PopupId>? OnPopupHide;
    public event Action<PopupId>? OnPopupClose;

    public const string MusicTag = "bgmusic";

    [Inject] private LevelChanger _levelCanger = null!;
    [Inject(Optional = true)] private SoundManager? _soundManager;
    private float _popupsOffset = 80f;
    private PopupCamera? _popupCamera;
    private readonly List<AbstractPopupScreen> _popupsStack = new();
    private PopupFactory? _popupFactory;
    private AbstractPopupScreen? _hiding;
    private PopupScreenWindowWithCloseConfirmation? _asking;
    private readonly List<Action> _afterHide = new();
    private Action<LevelId>? _onStartLoad;
    // The close and the hide under way, and their ends made once: closing a popup makes no closures.
    private PopupId _closeId;
    private Action? _closeCallback;
    private PopupCamera? _closeCamera;
    private AbstractPopupScreen? _hidingFor;
    private Action? _hideCompletion;
    private Action? _completeClose;
    private Action? _hideDone;
    private Action? _inputOn;

    /// <summary>The local depth of the first popup; each one above stands 5 nearer.</summary>
    public float PopupsOffset
    {
        get => _popupsOffset;
        set => _popupsOffset = value;
    }

    public PopupCamera PopupCamera
    {
        get => _popupCamera ?? throw new InvalidOperationException("The popup manager has no popup camera");
        set => _popupCamera = value;
    }

    public bool IsAnyPopupsOpened => _popupsStack.Count > 0;

    /// <summary>The top popup's id; 0 (<see cref="PopupId.Win"/>) when the stack is empty.</summary>
    public PopupId LastPopupId => _popupsStack.Count == 0 ? default : _popupsStack[^1].PopupData?.PopupId ?? default;

    /// <summary>The stack from the bottom; the last entry is the top.</summary>
    public IReadOnlyList<AbstractPopupScreen> Stack => _popupsStack;

    public PopupFactory? Factory => _popupFactory;

    /// <summary>
    /// Whether <see cref="ShowPopup"/> can make <paramref name="popupId"/> in this scene: a factory, a
    /// table record and a template with a popup screen. A missing piece is logged, as a show would.
    /// </summary>
    public bool CanShowPopup(PopupId popupId) =>
        _popupFactory is { } factory && factory.GetPopupData(popupId) is { } data && factory.CanCreate(data);

    public void RegisterFactory(PopupFactory factory) => _popupFactory = factory;

    /// <summary>Drops <paramref name="factory"/> if it is the registered one.</summary>
    public void UnregisterFactory(PopupFactory factory)
    {
        if (_popupFactory == factory)
        {
            _popupFactory = null;
        }
    }

    protected override void OnAwake() => _onStartLoad = StartLoad;

    // A copy closes its own popups: ends bound to the original must not come along.
    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        _completeClose = null;
        _hideDone = null;
        _inputOn = null;
        _closeCallback = null;
        _closeCamera = null;
        _hidingFor = null;
        _hideCompletion = null;
    }

    protected override void OnEnabled()
    {
        _levelCanger.OnStartLoad += _onStartLoad!;
        PopupCamera.CameraEnabled = false;
    }

    protected override void OnDisabled() => _levelCanger.OnStartLoad -= _onStartLoad!;

    /// <summary>A scene load takes every popup away, without popup events.</summary>
    public virtual void StartLoad(LevelId levelId)
    {
        for (var i = 0; i < _popupsStack.Count; i++)
        {
            DestroyPopup(_popupsStack[i]);
        }
        _popupsStack.Clear();
        _hiding = null;
        _hidingFor = null;
        _hideCompletion = null;
        _closeCallback = null;
        _closeCamera = null;
        _asking = null;
        _afterHide.Clear();
        PopupCamera.HideDummy();
        PopupCamera.BlockColliderEnabled = false;
        PopupCamera.InputEnabled = true;
    }

    public virtual void RemovePopupFromStack(int id)
    {
        if (id < 0 || id >= _popupsStack.Count)
        {
            return;
        }
        DestroyPopup(_popupsStack[id]);
        _popupsStack.RemoveAt(id);
    }

    public virtual void RemovePenultPopupFromStack() => RemovePopupFromStack(_popupsStack.Count - 2);

    /// <summary>Destroys every stacked popup that is not shown; the shown one stays, and so does one that is sliding away.</summary>
    public virtual void RemoveAllFromStack()
    {
        var i = 0;
        while (i < _popupsStack.Count)
        {
            // A popup in its hide still has a close or a show waiting on it: destroying it would strand them.
            if (_popupsStack[i].IsShown || _popupsStack[i] == _hiding)
            {
                i++;
            }
            else
            {
                RemovePopupFromStack(i);
            }
        }
    }

    private static void DestroyPopup(AbstractPopupScreen popup)
    {
        if (!popup.IsDestroyed)
        {
            popup.PopupObject.Destroy();
        }
    }

    /// <summary>The music steps back while popups are up.</summary>
    private void FadeMusic(float volume) => _soundManager?.ChangeSoundVolume(SoundKeyType.tag, MusicTag, volume, 0.1f);

    private void PlaceInStack(AbstractPopupScreen popup)
    {
        var i = _popupsStack.Count - 1;
        var p = popup.PopupObject.Transform;
        p.LocalPosition = new Vector3(0f, 0f, _popupsOffset - 5f * i);
    }
}
