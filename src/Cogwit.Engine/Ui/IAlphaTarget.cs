namespace Cogwit.Engine.Ui;

/// <summary>
/// Something whose opacity can be read and set (sprites, labels, panels). It is the tween library's fade
/// target, so every fade works on it; UI code can name it from here.
/// </summary>
public interface IAlphaTarget : Tweens.IAlphaTarget;
