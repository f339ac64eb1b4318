using Cogwit.Engine.Core;

namespace Cogwit.Frame.Popups;

public partial class PopupManager
{
    public virtual void ShowPopup(PopupId popupId, Action? callback = null, params object[] args)
    {
        var factory = _popupFactory;
        if (factory is null)
        {
            return;
        }
        // A popup that cannot be made leaves the stack as it is, the shown popup included.
        var data = factory.GetPopupData(popupId);
        if (data is null || !factory.CanCreate(data, args))
        {
            return;
        }
        if (_hiding is not null)
        {
            // Opened during a hide: wait for it, or a running close would take the new popup off the top.
            _afterHide.Add(() => ShowPopup(popupId, callback, args));
            return;
        }
        if (_popupsStack.Count > 0 && _popupsStack[^1].IsShown)
        {
            HidePopup(() => ShowPopup(popupId, callback, args));
            FadeMusic(0.5f);
            return;
        }
        var popup = factory.Create(data, args);
        if (popup is null)
        {
            return;
        }
        _popupsStack.Add(popup);
        PlaceInStack(popup);
        var camera = PopupCamera;
        camera.CameraEnabled = true;
        camera.InputEnabled = false;
        if (popup.Settings.PopupType == PopupType.window)
        {
            camera.ShowDummy();
        }
        camera.BlockColliderEnabled = true;
        popup.Show(data, () =>
        {
            callback?.Invoke();
            camera.InputEnabled = true;
            if (Host.Platform.IsDevelopmentBuild)
            {
                Host.Log.Info($"Popup {popupId} shown");
            }
        });
        OnPopupShow?.Invoke(popupId);
        FadeMusic(0.5f);
    }

    public virtual void HidePopup(Action? callback = null)
    {
        if (_popupsStack.Count == 0 || _hiding is not null || !_popupsStack[^1].IsShown)
        {
            return;
        }
        var popup = _popupsStack[^1];
        PopupCamera.InputEnabled = false;
        StartHide(popup, () =>
        {
            popup.PopupObject.SetActive(false);
            callback?.Invoke();
            OnPopupHide?.Invoke(IdOf(popup));
            PopupCamera.InputEnabled = true;
        });
    }

    public virtual void ClosePopup(Action? callback = null)
    {
        // One close at a time: a second press during the hide must not take the popup below too.
        if (_popupsStack.Count == 0 || _hiding is not null || _asking is not null)
        {
            return;
        }
        var popup = _popupsStack[^1];
        var camera = PopupCamera;
        camera.InputEnabled = false;
        if (popup is PopupScreenWindowWithCloseConfirmation confirmation)
        {
            AskToClose(confirmation, callback);
            return;
        }
        // The close waiting for the hide is kept in fields (one close at a time), not in a closure per close.
        _closeId = IdOf(popup);
        _closeCallback = callback;
        _closeCamera = camera;
        if (!popup.IsShown)
        {
            // Already hidden: nothing to animate.
            CompleteClose();
            return;
        }
        StartHide(popup, _completeClose ??= CompleteClose);
    }

    private void CompleteClose()
    {
        // Taken before anything runs: the callback may start the next close.
        var id = _closeId;
        var callback = _closeCallback;
        var camera = _closeCamera ?? PopupCamera;
        _closeCallback = null;
        _closeCamera = null;
        ComleteClosePopup();
        callback?.Invoke();
        OnPopupClose?.Invoke(id);
        camera.InputEnabled = true;
    }

    private void AskToClose(PopupScreenWindowWithCloseConfirmation popup, Action? callback)
    {
        var id = IdOf(popup);
        var camera = PopupCamera;
        void Completion()
        {
            ComleteClosePopup();
            callback?.Invoke();
            OnPopupClose?.Invoke(id);
            camera.InputEnabled = true;
        }
        // While the question is up a second close (the back key again) must not ask twice.
        _asking = popup;
        popup.AskToClosePopup(
            () => Answered(popup, () => CloseAgreed(popup, id, callback, Completion)),
            () => Answered(popup, () => camera.InputEnabled = true));
    }

    public virtual void ComleteClosePopup()
    {
        if (_popupsStack.Count == 0)
        {
            return;
        }
        DestroyPopup(_popupsStack[^1]);
        _popupsStack.RemoveAt(_popupsStack.Count - 1);
        var camera = PopupCamera;
        if (_popupsStack.Count > 0)
        {
            var top = _popupsStack[^1];
            camera.InputEnabled = false;
            top.PopupObject.SetActive(true);
            top.Show(top.PopupData!, _inputOn ??= () => PopupCamera.InputEnabled = true);
            OnPopupShow?.Invoke(IdOf(top));
            if (top.Settings.PopupType != PopupType.window)
            {
                camera.HideDummy();
            }
            return;
        }
        camera.HideDummy();
        camera.CameraEnabled = false;
        camera.BlockColliderEnabled = false;
        FadeMusic(1f);
    }

    /// <summary>
    /// A "yes" closes the popup that asked, even when another popup was opened over it while the
    /// question was up: then it leaves from below and the top one stays as it is.
    /// </summary>
    private void CloseAgreed(AbstractPopupScreen popup, PopupId id, Action? callback, Action closeTop)
    {
        if (_hiding is not null)
        {
            _afterHide.Add(() => CloseAgreed(popup, id, callback, closeTop));
            return;
        }
        var index = _popupsStack.IndexOf(popup);
        if (index < 0)
        {
            PopupCamera.InputEnabled = true;
            return;
        }
        if (index == _popupsStack.Count - 1)
        {
            if (popup.IsShown)
            {
                StartHide(popup, closeTop);
            }
            else
            {
                closeTop();
            }
            return;
        }
        // Touch input belongs to the popup on top here; its own show gives it back.
        RemovePopupFromStack(index);
        callback?.Invoke();
        OnPopupClose?.Invoke(id);
    }

    /// <summary>Only the first answer to a close question counts.</summary>
    private void Answered(PopupScreenWindowWithCloseConfirmation asked, Action answer)
    {
        if (_asking != asked)
        {
            return;
        }
        _asking = null;
        answer();
    }

    private void StartHide(AbstractPopupScreen popup, Action completion)
    {
        // One hide at a time (the callers wait while one runs), so its end is kept in fields.
        _hiding = popup;
        _hidingFor = popup;
        _hideCompletion = completion;
        popup.Hide(_hideDone ??= HideDone);
    }

    private void HideDone()
    {
        var popup = _hidingFor;
        var completion = _hideCompletion;
        _hidingFor = null;
        _hideCompletion = null;
        if (completion is null)
        {
            // A hide the scene load abandoned, or a second call of one already done.
            return;
        }
        if (_hiding == popup)
        {
            _hiding = null;
        }
        completion();
        RunWaitingShows();
    }

    private void RunWaitingShows()
    {
        if (_hiding is not null || _afterHide.Count == 0)
        {
            return;
        }
        // A waiting show may start another hide; the ones after it wait again.
        var waiting = _afterHide.ToArray();
        _afterHide.Clear();
        foreach (var show in waiting)
        {
            show();
        }
    }

    private static PopupId IdOf(AbstractPopupScreen popup) => popup.PopupData?.PopupId ?? default;
}
