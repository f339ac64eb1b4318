namespace Cogwit.Engine.Tweens;

/// <summary>Anything with an opacity a fade can drive (sprites, labels). Fades leave the colour alone.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
