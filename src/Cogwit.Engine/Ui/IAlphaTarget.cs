namespace Cogwit.Engine.Ui;

/// <summary>Something whose opacity can be read and set (sprites, labels, panels): what alpha tweens drive.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
