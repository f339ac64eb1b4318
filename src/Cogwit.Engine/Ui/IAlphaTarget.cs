namespace Cogwit.Engine.Ui;

/// <summary>
/// Something whose opacity can be read and set (sprites, labels, panels): what alpha tweens drive.
/// The UI types also implement the tween library's own fade target, so either kind of fade works.
/// </summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
