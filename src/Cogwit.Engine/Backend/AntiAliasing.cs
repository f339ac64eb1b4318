namespace Cogwit.Engine.Backend;

/// <summary>Edge smoothing of the window (4x multisampling).</summary>
public enum AntiAliasing
{
    /// <summary>On where the GL driver is a hardware one, off on a software rasteriser, where it costs a third of the frame.</summary>
    Auto,
    On,
    Off,
}
