namespace Cogwit.Frame.Platform;

/// <summary>Phone or tablet, by the screen's diagonal.</summary>
public enum DeviceType
{
    none = 0,
    phone = 1,
    tablet = 2,
}
