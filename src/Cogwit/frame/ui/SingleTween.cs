using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Ui;

/// <summary>Keeps at most one tween running: starting a new one kills the last.</summary>
public sealed class SingleTween
{
    private Tween _cachedTween;

    public Tween Current => _cachedTween;

    /// <summary>The tween's own completion still runs first; then it is forgotten.</summary>
    public void Start(Tween tween)
    {
        _cachedTween.Kill();
        _cachedTween = tween;
        tween.OnComplete(() =>
        {
            if (_cachedTween == tween)
            {
                _cachedTween = Tween.None;
            }
        });
    }
}
